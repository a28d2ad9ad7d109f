namespace Gravlor.Game.Content.Tuning;

/// <summary>The first runs' tutorials.</summary>
public sealed record TutorialTuning
{
    public static TutorialTuning Default { get; } = new();

    /// <summary>Game seconds from the first start to the progress-bar tutorial.</summary>
    public float ProgressBarDelaySeconds { get; init; } = 1.5f;

    /// <summary>Game seconds outside the hub before the home-button tutorial.</summary>
    public float HomeTimerSeconds { get; init; } = 10f;
}
