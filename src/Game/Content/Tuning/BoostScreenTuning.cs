namespace Gravlor.Game.Content.Tuning;

/// <summary>The boost pickups' screen.</summary>
public sealed record BoostScreenTuning
{
    public static BoostScreenTuning Default { get; } = new();

    /// <summary>Coins the instant-cash boost puts in the bank.</summary>
    public int InstantCashAmount { get; init; } = 1000;

    /// <summary>How fast a touched boost pickup eases to the camera's pickup target (share of the way per second).</summary>
    public float PickupFlightSpeed { get; init; } = 4f;

    /// <summary>Rewarded ad unit (16 lower-case hexadecimal characters) whose readiness sets the shops' video-ready flag.</summary>
    public string ReadinessAdUnit { get; init; } = "3b1c8e07d5a29f64";
}
