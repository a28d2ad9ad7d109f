namespace Gravlor.Game.Content.Tuning;

/// <summary>How the machine is put back on the land when something pushes it through.</summary>
public sealed record FallRecoveryTuning
{
    public static FallRecoveryTuning Default { get; } = new();

    /// <summary>Height of the land's surface, world y.</summary>
    public float LandLevel { get; init; }

    /// <summary>Depth below the land, units, at which the machine counts as fallen through.</summary>
    public float FallDepth { get; init; } = 1f;

    /// <summary>Farthest distance from the fall, units, searched for a free spot on the land.</summary>
    public float SearchRadius { get; init; } = 14f;

    /// <summary>Distance between two rings of the search, units.</summary>
    public float SearchStep { get; init; } = 1.5f;

    /// <summary>Spots tried on each ring of the search.</summary>
    public int SpotsPerRing { get; init; } = 12;

    /// <summary>Largest height difference from the land level, units, that a spot's surface may have.</summary>
    public float SurfaceTolerance { get; init; } = 0.3f;

    /// <summary>Room kept around the machine's box at a spot, units.</summary>
    public float Clearance { get; init; } = 0.3f;

    /// <summary>Height above the land, units, the machine is set down from.</summary>
    public float SetDownHeight { get; init; } = 0.3f;

    /// <summary>Height above the land, units, from which a blocked machine counts as hung up on what it pushes against.</summary>
    public float HungHeight { get; init; } = 0.15f;

    /// <summary>Seconds a machine driven against an obstacle may stay hung up above the land before it is set down.</summary>
    public float HungSeconds { get; init; } = 0.6f;

    /// <summary>How far, units, the middle of the machine's box must be inside a wall or a prop, across the ground, for it to be set down beside it.</summary>
    public float InsideSolidDepth { get; init; } = 0.5f;
}
