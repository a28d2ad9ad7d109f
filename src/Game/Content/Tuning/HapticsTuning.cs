namespace Gravlor.Game.Content.Tuning;

/// <summary>Timing of the haptic pulses.</summary>
public sealed record HapticsTuning
{
    public static HapticsTuning Default { get; } = new();

    /// <summary>Seconds (real time) that one pulse blocks the next; a pulse asked for sooner is dropped.</summary>
    public float HapticResetSeconds { get; init; } = 0.15f;
}
