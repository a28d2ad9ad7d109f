namespace Gravlor.Game.Content.Tuning;

/// <summary>The daily board's completion banner.</summary>
public sealed record DailyEventsTuning
{
    public static DailyEventsTuning Default { get; } = new();

    /// <summary>Seconds of game time the completion banner stays up.</summary>
    public float BannerSeconds { get; init; } = 3f;
}
