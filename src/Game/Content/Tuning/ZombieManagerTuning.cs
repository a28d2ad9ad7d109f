using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Tuning;

/// <summary>The block of values every zombie reads from the zombie manager.</summary>
public sealed record ZombieManagerTuning
{
    public static ZombieManagerTuning Default { get; } = new();

    /// <summary>Seconds between two contact-weapon steps, and the length of a regular zombie's flash.</summary>
    public float TimeToHitZombieSeconds { get; init; } = 0.25f;

    /// <summary>Zombies within this many metres of the machine have their collider on.</summary>
    public float DistanceToEnableColl { get; init; } = 10f;

    /// <summary>Slowest walking speed of a zombie, metres per second.</summary>
    public float MinSpeed { get; init; } = 0.8f;

    /// <summary>Fastest walking speed of a zombie, metres per second.</summary>
    public float MaxSpeed { get; init; } = 1.6f;

    /// <summary>Agent speed during a chase or a base attack, metres per second.</summary>
    public float MoveSpeedWhileAttacking { get; init; } = 5.5f;

    /// <summary>Agent speed after a chase, metres per second.</summary>
    public float MoveSpeedNotAttacking { get; init; } = 1.2f;

    /// <summary>A rebake sends zombies within this many metres of the machine after it.</summary>
    public float DistanceToAttackPlayer { get; init; } = 16f;

    /// <summary>Zombies within this many metres of the machine have navigation and wandering on.</summary>
    public float DistanceToEnableNav { get; init; } = 32f;

    /// <summary>Metres around home a non-survivor wanderer picks its points in.</summary>
    public float WanderRadius { get; init; } = 6f;

    /// <summary>Shortest seconds between two wander points.</summary>
    public float MinTimeToWander { get; init; } = 2f;

    /// <summary>Longest seconds between two wander points.</summary>
    public float MaxTimeToWander { get; init; } = 6f;

    /// <summary>Fleeing wanderers run from a machine nearer than this, metres.</summary>
    public float DistanceToFlee { get; init; } = 9f;

    /// <summary>Agent speed of a fleeing level-0 wanderer, metres per second.</summary>
    public float SpeedWhenFleeing { get; init; } = 3.5f;

    /// <summary>Agent speed once a flee ends, metres per second.</summary>
    public float SpeedWhenIdle { get; init; } = 1.2f;

    /// <summary>Flee speed added per zombie level, metres per second.</summary>
    public float SpeedBoostPerLevel { get; init; } = 0.15f;

    /// <summary>Least seconds between two base-attack waves.</summary>
    public float TimeStepToResetZombiesAttackingBase { get; init; } = 3f;

    /// <summary>Flash colour of charger and fat zombies.</summary>
    public Color FlashRedColor { get; init; } = new(1f, 0.15f, 0.1f);

    /// <summary>Colour of the regular zombie's red flash material.</summary>
    public Color FlashRedMaterialColor { get; init; } = new(1f, 0.2f, 0.16f);

    /// <summary>Colour of the regular zombie's burn flash material.</summary>
    public Color FlashBlackMaterialColor { get; init; } = new(0.12f, 0.1f, 0.1f);

    /// <summary>Contact damage per weapon quality level, the scene's starting value.</summary>
    public float SawDamageAmountPerLevel { get; init; } = 25f;

    /// <summary>Gun damage multiplier, the scene's starting value (a hit takes 2 × (level + 1) × this²).</summary>
    public float FireDamageValueMultiplier { get; init; } = 3f;

    /// <summary>Base-attack targets on each side of the hub's gate, one per wave member.</summary>
    public int AttackTargetsPerSide { get; init; } = 3;

    /// <summary>Metres either side of the gate's centre kept free of attack targets, so the way out stays open.</summary>
    public float AttackTargetGateClearance { get; init; } = 7.5f;

    /// <summary>Metres in x between two neighbouring attack targets.</summary>
    public float AttackTargetSpacing { get; init; } = 3.5f;

    /// <summary>Metres from the level's front edge into the level where the attack targets stand.</summary>
    public float AttackTargetDepth { get; init; } = 1.5f;
}
