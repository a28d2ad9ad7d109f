namespace Gravlor.Game.Content.Tuning;

/// <summary>Timings of the loading screen of scene 0.</summary>
public sealed record LoadingScreenTuning
{
    public static LoadingScreenTuning Default { get; } = new();

    /// <summary>Load progress that shows a full bar (scene loads report 0.9 once built, until they wake).</summary>
    public float ProgressForFullBar { get; init; } = 0.9f;

    /// <summary>Seconds per step of the "Loading." text.</summary>
    public float TextStepSeconds { get; init; } = 0.5f;

    /// <summary>Seconds from the fade-out trigger to the black screen and the unload.</summary>
    public float FadeOutSeconds { get; init; } = 1f;
}
