namespace Gravlor.Game.Presentation;

/// <summary>
/// The haptics device where there is none (desktop, headless): it only counts the impacts asked of it.
/// </summary>
public sealed class HapticsStandIn
{
    public int PulseCount { get; private set; }

    public int LightCount { get; private set; }

    public int MediumCount { get; private set; }

    /// <summary>The strength of the latest pulse; null before the first.</summary>
    public HapticImpact? LastImpact { get; private set; }

    public void Impact(HapticImpact impact)
    {
        PulseCount++;
        if (impact == HapticImpact.Light)
            LightCount++;
        else
            MediumCount++;
        LastImpact = impact;
    }
}
