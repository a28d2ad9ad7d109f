namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Names of the shared values the zombies hold besides the game-wide ones in <c>SharedNames</c>; the
/// console, the shops and the level sections find them by these names.
/// </summary>
public static class ZombieSharedNames
{
    public const string FireDamageValueMultiplier = "fireDamageValueMultiplier";
    public const string SawDamageAmountPerLevel = "sawDamageAmountPerLevel";
    public const string BlackAndWhiteTheme = "blackAndWhiteTheme";
    public const string ZombieScale = "zombieScale";
    public const string SpeedWhileAttacking = "speedWhileAttacking";
    public const string SpeedWhileNotAttacking = "speedWhileNotAttacking";
}
