namespace Gravlor.Game.Content.Tuning;

/// <summary>The machine's zombie sensors: the front slow-down and the gun-range list.</summary>
public sealed record ZombieSensorTuning
{
    public static ZombieSensorTuning Default { get; } = new();

    /// <summary>Seconds between two slow-down updates of the front sensor.</summary>
    public float FrontTicSeconds { get; init; } = 0.1f;

    /// <summary>Drive speed (units per second) won back per quality level of the equipped weapon.</summary>
    public int AmountForSawQualityToAffectSpeed { get; init; } = 3;

    /// <summary>Drive speed (units per second) lost per level of the strongest zombie pushed against.</summary>
    public int SpeedLostPerZombieLevel { get; init; } = 4;

    /// <summary>A slow-down whose value plus one falls below this marks the zombie as outclassing the weapon.</summary>
    public float SpeedToHitToughZombie { get; init; } = -4f;

    /// <summary>Radius of the gun-range sensor around the machine, units.</summary>
    public float GunRangeRadius { get; init; } = 14f;

    /// <summary>Seconds between two purges of destroyed zombies from the gun-range list.</summary>
    public float GunRangeCleanSeconds { get; init; } = 0.2f;
}
