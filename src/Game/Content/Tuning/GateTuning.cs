namespace Gravlor.Game.Content.Tuning;

/// <summary>The hub gate, the camp's fence and the pointers at the screen's edge.</summary>
public sealed record GateTuning
{
    public static GateTuning Default { get; } = new();

    /// <summary>Seconds the gate's leaves take to swing open or shut.</summary>
    public float SwingSeconds { get; init; } = 0.7f;

    /// <summary>Seconds the fence shakes under attack before it breaks.</summary>
    public float FenceShakeSeconds { get; init; } = 10f;

    /// <summary>Seconds between two looks for zombies at the fence.</summary>
    public float FenceWatchSeconds { get; init; } = 0.5f;

    /// <summary>Distance of a pointer from the window's edges, in reference units (the window scales it).</summary>
    public float PointerEdgeMargin { get; init; } = 100f;

    /// <summary>Distance of a pointer from the window's bottom edge while a banner ad shows, in reference units.</summary>
    public float PointerBannerMargin { get; init; } = 300f;
}
