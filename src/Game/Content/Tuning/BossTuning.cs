using System.Numerics;

namespace Gravlor.Game.Content.Tuning;

/// <summary>The boss: its chase, slam, wander and limb values and the timing of its routines.</summary>
public sealed record BossTuning
{
    public static BossTuning Default { get; } = new();

    /// <summary>Seconds after first being shown before the boss is placed.</summary>
    public float PlaceDelaySeconds { get; init; } = 0.1f;

    /// <summary>Seconds after the intro before the chase starts.</summary>
    public float ChaseAfterIntroSeconds { get; init; } = 2.5f;

    /// <summary>Seconds a slam keeps the boss attacking.</summary>
    public float AttackSeconds { get; init; } = 8f;

    /// <summary>Seconds a limb loss is played before the boss moves again.</summary>
    public float LoseArmSeconds { get; init; } = 1.5f;

    /// <summary>Failed wander samples in a row after which the search gives up.</summary>
    public int MaxWanderTries { get; init; } = 50;

    /// <summary>Radius in metres of the hub wander search.</summary>
    public float WalkRadius { get; init; } = 12f;

    /// <summary>Metres from the machine within which the boss slams.</summary>
    public float DistanceFromPlayerToAttack { get; init; } = 7f;

    /// <summary>Seconds between destination updates while chasing.</summary>
    public float TicToChasePlayer { get; init; } = 0.5f;

    /// <summary>Walking speed in metres per second.</summary>
    public float Speed { get; init; } = 4f;

    /// <summary>Smallest and largest number of blood bursts at death.</summary>
    public int MinDeathBursts { get; init; } = 3;

    /// <summary>Largest number of blood bursts at death (inclusive).</summary>
    public int MaxDeathBursts { get; init; } = 6;

    /// <summary>Longest random wait in seconds before each death burst.</summary>
    public float MaxBurstWaitSeconds { get; init; } = 0.5f;

    /// <summary>Base health of each limb, multiplied by (world × 2 + 2).</summary>
    public float LimbBaseHealth { get; init; } = 500f;

    /// <summary>Health taken by one hit before the saw upgrade is added.</summary>
    public float LimbHitDamage { get; init; } = 50f;

    /// <summary>Height above a destroyed limb of its ground splat.</summary>
    public Vector3 LimbGroundSplatOffset { get; init; } = new(0f, 0.5f, 0f);

    /// <summary>Fill units per second of the health bar.</summary>
    public float HealthBarLerpSpeed { get; init; } = 1.5f;
}
