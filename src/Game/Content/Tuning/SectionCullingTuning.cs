namespace Gravlor.Game.Content.Tuning;

/// <summary>Section culling around the machine: half-extents of the box in which zombies stay active.</summary>
public sealed record SectionCullingTuning
{
    public static SectionCullingTuning Default { get; } = new();

    /// <summary>Longest seconds between two checks of one section (each interval is random up to this).</summary>
    public float TicCheckSeconds { get; init; } = 0.3f;

    /// <summary>Half-width in world x of the active box, in units.</summary>
    public float XDistance { get; init; } = 45f;

    /// <summary>Half-depth in world z of the active box, in units.</summary>
    public float ZDistance { get; init; } = 66f;

    /// <summary>Half-width while a level slides in, wide enough to keep both levels visible.</summary>
    public float XDistanceTransitioning { get; init; } = 400f;

    /// <summary>Half-depth while a level slides in.</summary>
    public float ZDistanceTransitioning { get; init; } = 400f;

    /// <summary>Half-width used on screens wider than tall.</summary>
    public float XDistanceLandscape { get; init; } = 60f;

    /// <summary>Half-depth replacing the z distance on tall or square screens.</summary>
    public float ZDistanceLandscape { get; init; } = 66f;
}
