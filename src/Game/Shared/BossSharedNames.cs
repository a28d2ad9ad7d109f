namespace Gravlor.Game.Shared;

/// <summary>Names of the shared values and events of the boss fight.</summary>
public static class BossSharedNames
{
    /// <summary>Float: the boss's health fill, 1 at the end of its intro and 0 at its death.</summary>
    public const string BossHealth = "bossHealth";
    /// <summary>Event: the boss lost a limb.</summary>
    public const string DestroyedLimb = "destroyedLimb";
}
