using System.Numerics;

namespace Gravlor.Game.Content.Tuning;

/// <summary>The machine's gun and rocket launcher, their projectiles and the rocket's blast.</summary>
public sealed record GunTuning
{
    public static GunTuning Default { get; } = new();

    /// <summary>Seconds of one gun cycle by fire-rate level: a third waiting, half aiming, then the flight.</summary>
    public float[] GunTimeToShootPerLevel { get; init; } = [1f, 0.85f, 0.7f, 0.58f, 0.48f];

    /// <summary>Seconds of one launcher cycle by rocket damage level: half waiting, then the lob.</summary>
    public float[] RocketTimeToShootPerLevel { get; init; } = [3f, 2.6f, 2.2f, 1.85f, 1.5f];

    /// <summary>Part of the fire time the gun waits before it aims.</summary>
    public float GunWaitFraction { get; init; } = 1f / 3f;

    /// <summary>Part of the fire time the gun takes to turn onto its target.</summary>
    public float GunAimFraction { get; init; } = 0.5f;

    /// <summary>Part of the fire time the launcher waits before it fires.</summary>
    public float RocketWaitFraction { get; init; } = 0.5f;

    /// <summary>Seconds the gun takes to turn back to its rest pose when nothing is in range.</summary>
    public float PivotRestSeconds { get; init; } = 0.2f;

    /// <summary>Bullet speed, units per second.</summary>
    public float BulletSpeed { get; init; } = 150f;

    /// <summary>Height in units a rocket rises above its straight path.</summary>
    public float RocketJumpPower { get; init; } = 10f;

    /// <summary>Hops of a rocket's flight.</summary>
    public int RocketJumps { get; init; } = 1;

    /// <summary>Seconds of a rocket's flight.</summary>
    public float RocketFlightSeconds { get; init; } = 0.5f;

    /// <summary>Added to every aim and impact point: a zombie's chest above its feet.</summary>
    public Vector3 ShootOffset { get; init; } = new(0f, 1f, 0f);

    /// <summary>Seconds a rocket blast kills after it appears.</summary>
    public float ExplosionLiveSeconds { get; init; } = 0.3f;
}
