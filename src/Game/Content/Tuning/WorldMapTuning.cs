namespace Gravlor.Game.Content.Tuning;

/// <summary>Timings of the world map's unlock sequence, the scroll limit of the short-level variant and the drift of the zombie badge's figures.</summary>
public sealed record WorldMapTuning
{
    public static WorldMapTuning Default { get; } = new();

    /// <summary>Seconds between switching scrolling off and the scroll to the new island.</summary>
    public float ScrollOffSeconds { get; init; } = 0.1f;

    /// <summary>Seconds the scroll to an island takes.</summary>
    public float SnapSeconds { get; init; } = 0.5f;

    /// <summary>Seconds from the start of the scroll to the new island's particles.</summary>
    public float SnapWaitSeconds { get; init; } = 0.5f;

    /// <summary>Seconds the new island's particles play before it pops.</summary>
    public float ParticleSeconds { get; init; } = 3f;

    /// <summary>Lowest local y of the map's content while the short-level variant is in use.</summary>
    public float SmallLevelsMinY { get; init; } = -6601f;

    /// <summary>Farthest a badge figure's spot lies from where it was placed, in local interface units.</summary>
    public float FigureDriftUnits { get; init; } = 15f;

    /// <summary>Shortest time a badge figure heads for one spot, in seconds.</summary>
    public float FigureMinStepSeconds { get; init; } = 0.3f;

    /// <summary>Longest time a badge figure heads for one spot, in seconds.</summary>
    public float FigureMaxStepSeconds { get; init; } = 1f;

    /// <summary>Weight per second with which a badge figure closes on its spot.</summary>
    public float FigureMoveSpeed { get; init; } = 2f;
}
