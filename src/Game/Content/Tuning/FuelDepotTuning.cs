namespace Gravlor.Game.Content.Tuning;

/// <summary>The hub's fuel depot and the machine's fuel gauge.</summary>
public sealed record FuelDepotTuning
{
    public static FuelDepotTuning Default { get; } = new();

    /// <summary>Seconds per refuel tick.</summary>
    public float TickSeconds { get; init; } = 0.25f;

    /// <summary>Base fuel (0 to 1 of a tank) per tick, by fuel capacity level: a bigger tank fills by a smaller share.</summary>
    public float[] AmountPerTickByCapacityLevel { get; init; } = [0.05f, 0.045f, 0.04f, 0.036f, 0.032f, 0.029f];

    /// <summary>Height of the fuel gauge at the first capacity level, as a scale.</summary>
    public float GaugeMinScaleY { get; init; } = 0.8f;

    /// <summary>Height of the fuel gauge at the last capacity level, as a scale.</summary>
    public float GaugeMaxScaleY { get; init; } = 1.3f;

    /// <summary>Levels of the fuel capacity upgrade.</summary>
    public int CapacityUpgradeCount { get; init; } = 6;
}
