namespace Gravlor.Game.Content.Tuning;

/// <summary>The local navigation rebake around the machine and how often the scene asks for it.</summary>
public sealed record NavRebakeTuning
{
    public static NavRebakeTuning Default { get; } = new();

    /// <summary>Section surfaces whose centre is within this many metres of the machine are taken away by a rebake.</summary>
    public float DistanceToPlayerToRebuild { get; init; } = 26f;

    /// <summary>Side in metres of the square surface baked around the machine.</summary>
    public float LocalSurfaceSize { get; init; } = 44f;

    /// <summary>Height in metres of the local surface's volume.</summary>
    public float LocalSurfaceHeight { get; init; } = 20f;

    /// <summary>Seconds outside the hub between the end of one chase and the next rebake.</summary>
    public float RestSeconds { get; init; } = 7f;

    /// <summary>Seconds a chase lasts before the rebake is cleared and the zombies go home.</summary>
    public float ChaseSeconds { get; init; } = 6f;

    /// <summary>Metres a section's surface reaches past its section, so paths cross section edges.</summary>
    public float SectionSurfaceMargin { get; init; } = 1f;

    /// <summary>Metres per cell of a section's surface; coarse, since it spans the level's width and is baked again after every chase.</summary>
    public float SectionSurfaceCellSize { get; init; } = 1f;

    /// <summary>Height in metres of a section surface's volume.</summary>
    public float SectionSurfaceHeight { get; init; } = 20f;
}
