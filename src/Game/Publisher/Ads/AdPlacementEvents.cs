/*
 * Carries the reports of one placement kind from MediationSdk to its subscribers. MediationSdk
 * keeps one instance per kind and compares instances to tell rewarded, interstitial and banner
 * apart; it fires the events through the internal Raise methods, which do nothing while nobody
 * subscribes.
 */
namespace Gravlor.Game.Publisher.Ads;

/// <summary>What one kind of placement of the ad network reports, each with the ad-unit id.</summary>
public sealed class AdPlacementEvents
{
    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Hidden;
    public event Action<string>? Clicked;
    /// <summary>
    /// Raised before Hidden for the same ad, so a Hidden handler can already know of the reward.
    /// </summary>
    public event Action<string>? RewardReceived;
    public event Action<string, AdImpression>? RevenuePaid;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);

    internal void RaiseLoadFailed(string unit, string error) => LoadFailed?.Invoke(unit, error);

    internal void RaiseDisplayFailed(string unit) => DisplayFailed?.Invoke(unit);

    internal void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);

    internal void RaiseHidden(string unit) => Hidden?.Invoke(unit);

    internal void RaiseClicked(string unit) => Clicked?.Invoke(unit);

    internal void RaiseRewardReceived(string unit) => RewardReceived?.Invoke(unit);

    internal void RaiseRevenuePaid(string unit, AdImpression impression) => RevenuePaid?.Invoke(unit, impression);
}
