namespace Gravlor.Game.Content.Tuning;

/// <summary>The kill-progress bar of the newest world.</summary>
public sealed record KillProgressTuning
{
    public static KillProgressTuning Default { get; } = new();

    /// <summary>Kill ratio (0..1) from which the world counts as cleared and the boss comes in.</summary>
    public float BossThreshold { get; init; } = 0.99f;

    /// <summary>Scale added by the punch when the threshold is passed, on each axis.</summary>
    public float PunchScale { get; init; } = 0.1f;

    /// <summary>Seconds of that punch.</summary>
    public float PunchSeconds { get; init; } = 0.3f;

    /// <summary>Swings of the punch.</summary>
    public int PunchVibrato { get; init; } = 10;

    /// <summary>How far the punch swings back past the start (0..1).</summary>
    public float PunchElasticity { get; init; } = 1f;

    /// <summary>Whether the fill moves at a speed instead of jumping.</summary>
    public bool LerpFill { get; init; } = true;

    /// <summary>Fill units per second when the fill moves.</summary>
    public float LerpFillSpeed { get; init; } = 0.5f;
}
