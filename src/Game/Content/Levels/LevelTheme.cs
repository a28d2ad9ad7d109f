using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Levels;

/// <summary>The look of a world: ground, obstacles, zombies and sky.</summary>
public sealed record LevelTheme
{
    public required string Name { get; init; }

    public required Color Ground { get; init; }

    /// <summary>Colour of the lighter and darker patches on the ground.</summary>
    public required Color GroundPatch { get; init; }

    /// <summary>The track that leads from the hub's gate into the level.</summary>
    public required Color Path { get; init; }

    /// <summary>Colour of the ground slabs' sides.</summary>
    public required Color Cliff { get; init; }

    public required Color Foliage { get; init; }

    public required Color Trunk { get; init; }

    public required Color Stone { get; init; }

    /// <summary>Accent of man-made props (wrecks, barrels, crates, buildings).</summary>
    public required Color Accent { get; init; }

    public required PropKind[] Props { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required Color ZombieSkin { get; init; }

    public required Color ZombieShirt { get; init; }

    public required Color ZombiePants { get; init; }
}
