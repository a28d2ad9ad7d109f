namespace Gravlor.Game.Content.Tuning;

/// <summary>The charger's charge and the special zombies' kill effects.</summary>
public sealed record SpecialZombieTuning
{
    public static SpecialZombieTuning Default { get; } = new();

    /// <summary>A charger charges when the machine is nearer than this, units.</summary>
    public float DistanceToStartCharging { get; init; } = 16f;

    /// <summary>Seconds of each turn towards the machine.</summary>
    public float TurnSeconds { get; init; } = 0.5f;

    /// <summary>Seconds the warning sign shows before the charge.</summary>
    public float WarningSeconds { get; init; } = 1f;

    /// <summary>Charge speed, units per second.</summary>
    public float ChargeSpeed { get; init; } = 20f;

    /// <summary>Seconds a charger rests after a charge before it can charge again.</summary>
    public float RecoverSeconds { get; init; } = 2f;

    /// <summary>How far from its charge's end a charger looks for the walkable surface, units.</summary>
    public float GroundSearchDistance { get; init; } = 30f;

    /// <summary>Part of the manager's hit time a flash takes to reach its colour.</summary>
    public float FlashFractionOfHitTime { get; init; } = 0.5f;

    /// <summary>Height of the fat zombie's burst and of the big kill splat above the feet.</summary>
    public float BurstHeight { get; init; } = 2f;
}
