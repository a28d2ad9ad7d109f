namespace Gravlor.Game.Content.Tuning;

/// <summary>The heads-up display.</summary>
public sealed record HudTuning
{
    public static HudTuning Default { get; } = new();

    /// <summary>Seconds the "bank your cash first" hint shows.</summary>
    public float StashHintSeconds { get; init; } = 2.5f;

    /// <summary>Seconds the "rescue survivors first" hint shows.</summary>
    public float RescueHintSeconds { get; init; } = 2.5f;
}
