namespace Gravlor.Game.Content.Tuning;

/// <summary>Sizes and counts of the authored worlds.</summary>
public sealed record LevelContentTuning
{
    public static LevelContentTuning Default { get; } = new();

    /// <summary>Worlds the game offers, one sky, one default, one alternative and one city template each.</summary>
    public int WorldCount { get; init; } = 24;

    /// <summary>Highest zombie level; world w's zombies are of level min(w, this).</summary>
    public int MaxZombieLevel { get; init; } = 9;

    /// <summary>Side of a square level section, in units.</summary>
    public float SectionSize { get; init; } = 24f;

    /// <summary>Side of a section's square spawn area, in units (12 gives 25 zombies at the default density).</summary>
    public float SpawnAreaSize { get; init; } = 12f;

    /// <summary>Obstacles scattered around each spawn area.</summary>
    public int PropsPerSection { get; init; } = 9;

    /// <summary>Distance in x between the play position and where a new level is made, and where an old one goes.</summary>
    public float SlideDistance { get; init; } = 150f;
}
