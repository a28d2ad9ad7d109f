namespace Gravlor.Game.Content.Tuning;

/// <summary>World flow: boss worlds, report and reload delays.</summary>
public sealed record LevelFlowTuning
{
    public static LevelFlowTuning Default { get; } = new();

    /// <summary>Number of worlds that have a boss with the default level set.</summary>
    public int MaxLevels { get; init; } = 10;

    /// <summary>Number of worlds that have a boss with the alternative level set.</summary>
    public int AltMaxLevels { get; init; } = 20;

    /// <summary>Seconds after start before the game-start report and the end of the reload flag.</summary>
    public float StartReportDelaySeconds { get; init; } = 0.5f;

    /// <summary>Seconds from the transition event to the reload into the newest world.</summary>
    public float ReloadDelaySeconds { get; init; } = 1f;
}
