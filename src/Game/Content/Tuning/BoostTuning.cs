namespace Gravlor.Game.Content.Tuning;

/// <summary>The machine's timed boosts, its fuel limits and the body's gold flash.</summary>
public sealed record BoostTuning
{
    public static BoostTuning Default { get; } = new();

    /// <summary>Seconds the speed boost runs.</summary>
    public float SpeedBoostSeconds { get; init; } = 60f;

    /// <summary>Seconds the magnet boost runs.</summary>
    public float MagnetBoostSeconds { get; init; } = 120f;

    /// <summary>Seconds the auto-bank boost runs.</summary>
    public float AutoBankBoostSeconds { get; init; } = 60f;

    /// <summary>Fuel (0 to 1) at or below which the machine has run out.</summary>
    public float OutOfFuelLevel { get; init; } = 0.1f;

    /// <summary>Fuel (0 to 1) after a fuel pickup or a revive.</summary>
    public float FullTank { get; init; } = 1f;

    /// <summary>Seconds of one swing of the body's gold flash.</summary>
    public float GoldFlashSeconds { get; init; } = 0.4f;
}
