namespace Gravlor.Engine.Animation;

/// <summary>
/// What a crowd player shows now, for the drawing layer: the clip index in the set and how far into it
/// (0 to 1), and during a cross-fade the clip faded from and the current clip's weight (1: no fade).
/// A clip index of -1 means none.
/// </summary>
public readonly record struct CrowdPose(int ClipIndex, float NormalizedTime, int FromClipIndex, float FromNormalizedTime, float Weight)
{
    /// <summary>The clip with the larger weight: during the first half of a cross-fade the one faded from.</summary>
    public int ShownClipIndex => FromWins ? FromClipIndex : ClipIndex;

    /// <summary>How far into <see cref="ShownClipIndex"/> (0 to 1).</summary>
    public float ShownNormalizedTime => FromWins ? FromNormalizedTime : NormalizedTime;

    private bool FromWins => FromClipIndex >= 0 && Weight < 0.5f;
}
