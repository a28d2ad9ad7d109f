namespace Gravlor.Game.Shared;

/// <summary>
/// Names of the shared values the zombies hold besides the game-wide ones in <c>SharedNames</c>; the
/// console, the shops and the level sections find them by these names.
/// </summary>
public static class ZombieSharedNames
{
    /// <summary>Float: the gun's damage multiplier (a hit takes 2 × (level + 1) × this²).</summary>
    public const string FireDamageValueMultiplier = "fireDamageValueMultiplier";
    /// <summary>Float: contact damage per weapon power level.</summary>
    public const string SawDamageAmountPerLevel = "sawDamageAmountPerLevel";
    /// <summary>Bool: the console's black-and-white zombie look.</summary>
    public const string BlackAndWhiteTheme = "blackAndWhiteTheme";
    /// <summary>Float: the zombies' scale, set from the console.</summary>
    public const string ZombieScale = "zombieScale";
    /// <summary>Float: a zombie's agent speed inside the machine's attack trigger.</summary>
    public const string SpeedWhileAttacking = "speedWhileAttacking";
    /// <summary>Float: a zombie's agent speed once it leaves the attack trigger.</summary>
    public const string SpeedWhileNotAttacking = "speedWhileNotAttacking";
}
