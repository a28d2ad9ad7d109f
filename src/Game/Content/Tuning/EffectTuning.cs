using System.Numerics;

namespace Gravlor.Game.Content.Tuning;

/// <summary>How long pooled effects stay out, where they sit and how big they get.</summary>
public sealed record EffectTuning
{
    public static EffectTuning Default { get; } = new();

    /// <summary>Copies of each kill and ground splat made per zombie level before play.</summary>
    public int SplatCopiesPerLevel { get; init; } = 50;

    /// <summary>Seconds a kill splat stays out.</summary>
    public float KillSplatSeconds { get; init; } = 2f;

    /// <summary>Seconds a ground splat stays out in its own colours.</summary>
    public float GroundSplatSeconds { get; init; } = 3f;

    /// <summary>Seconds a ground splat stays out in the custom blood colour.</summary>
    public float RecolouredGroundSplatSeconds { get; init; } = 2f;

    /// <summary>Units a ground splat sits above the given point on the city level set.</summary>
    public float CityGroundSplatHeight { get; init; } = 0.25f;

    /// <summary>Units a ground splat sits above the given point elsewhere.</summary>
    public float GroundSplatHeight { get; init; } = 0.2f;

    /// <summary>Scale factor of the fat and charger zombies' splats.</summary>
    public float BigSplatScale { get; init; } = 2f;

    /// <summary>Scale factor of the boss splats.</summary>
    public float BossSplatScale { get; init; } = 3f;

    /// <summary>Seconds before a boss splat halves, and again before it goes back.</summary>
    public float BossSplatShrinkSeconds { get; init; } = 3f;

    /// <summary>Factor a boss splat's scale is multiplied by when it shrinks.</summary>
    public float BossSplatShrinkFactor { get; init; } = 0.5f;

    /// <summary>Offset of the boss ground splat above the given point.</summary>
    public Vector3 BossGroundSplatOffset { get; init; } = new(0f, 0.1f, 0f);

    /// <summary>Distance to the machine below which the directional splat keeps its rotation.</summary>
    public float MinimumDirectionLength { get; init; } = 0.00001f;

    /// <summary>Seconds of the short effects: shot hits, rocket launches, gas-can collects.</summary>
    public float ShortEffectSeconds { get; init; } = 1f;

    /// <summary>Seconds of the usual effects: upgrades, poofs, pop-ups, hub hits, limb bursts.</summary>
    public float EffectSeconds { get; init; } = 2f;

    /// <summary>Seconds a rocket explosion stays out (and in the bombs list).</summary>
    public float RocketExplosionSeconds { get; init; } = 3f;

    /// <summary>Seconds the fat zombie's explosion stays out.</summary>
    public float FatZombieExplosionSeconds { get; init; } = 5f;

    /// <summary>Whole degrees a money pickup's random yaw is drawn from (0 to this value, exclusive).</summary>
    public int MoneyYawRange { get; init; } = 360;

    /// <summary>Seconds an effect that pulls its particles to the machine waits before it finds the machine.</summary>
    public float TrackTargetDelaySeconds { get; init; } = 0.1f;

    /// <summary>Pull of a tracked particle: speed per second of age per unit of distance.</summary>
    public float TrackSpeedFactor { get; init; } = 10f;
}
