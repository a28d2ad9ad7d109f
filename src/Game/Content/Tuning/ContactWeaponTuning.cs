using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Tuning;

/// <summary>The saw look: flash colours and timing while the machine pushes against an outclassing zombie.</summary>
public sealed record ContactWeaponTuning
{
    public static ContactWeaponTuning Default { get; } = new();

    /// <summary>Blade colour at the height of a flash.</summary>
    public Color RedColor { get; init; } = new(1f, 0.12f, 0.08f);

    /// <summary>Blade colour in the second half of a flash.</summary>
    public Color HalfRedColor { get; init; } = new(1f, 0.55f, 0.5f);

    /// <summary>Seconds of each colour tween of a flash.</summary>
    public float FlashTweenSeconds { get; init; } = 0.3f;

    /// <summary>Seconds each half of a flash holds before the next step.</summary>
    public float FlashHoldSeconds { get; init; } = 0.5f;
}
