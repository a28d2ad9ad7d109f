namespace Gravlor.Game.Content.Tuning;

/// <summary>The bank in the hub and the money pickups it is fed from.</summary>
public sealed record BankTuning
{
    public static BankTuning Default { get; } = new();

    /// <summary>Length of one unloading tick, seconds.</summary>
    public float TicToStashCash { get; init; } = 0.1f;

    /// <summary>Batch growth: coins per tick are the seconds spent in the bank times this over the tick.</summary>
    public float SpeedUpFactorForTimeStashing { get; init; } = 0.25f;

    /// <summary>Largest batch of coins sent in one tick.</summary>
    public int MaxMultipleCount { get; init; } = 5;

    /// <summary>Seconds a dropped pickup lies still before it can be collected.</summary>
    public float DelayToStartFollowing { get; init; } = 0.5f;

    /// <summary>Easing rate of a flying pickup, per second; it grows by one every second of flight.</summary>
    public float SmoothSpeed { get; init; } = 20f;

    /// <summary>Distance to the machine's collect point at which a flying pickup counts as arrived, units.</summary>
    public float DistanceToArrive { get; init; } = 1f;

    /// <summary>Seconds between two range checks of one pickup.</summary>
    public float DistCheckTimestep { get; init; } = 0.03f;

    /// <summary>Seconds the sparkle of a collected pickup stays out.</summary>
    public float DespawnParticlesSeconds { get; init; } = 2f;

    /// <summary>Seconds after a drop at which the pickup stops its drop animation and joins the nearest level section.</summary>
    public float SettleSeconds { get; init; } = 1f;
}
