namespace Gravlor.Game.Publisher.Ads;

/// <summary>How the desktop ad network behaves; rates from 0 (never) to 1 (always), times in real seconds.</summary>
public sealed record AdNetworkSettings(float FillRate, float LoadSeconds, float DisplayFailureRate, float AdSeconds, double Revenue, bool ConsentDialogApplies)
{
    public static AdNetworkSettings From(OVConfig config) =>
        new(config.AdFillRate, config.AdLoadSeconds, config.AdDisplayFailureRate, config.AdSeconds, config.AdRevenue, config.AdConsentDialogApplies);
}
