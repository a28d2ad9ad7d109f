namespace Gravlor.Game.Publisher.Ads;

/// <summary>
/// Stand-in of the pre-bid service. A desktop has no bidders: every request answers its failure callback
/// with "no bid", once, as soon as it is made.
/// </summary>
public sealed class PrebidSdk(ServicesEventLog eventLog) : StandInService("prebid", eventLog)
{
    public const string NoBid = "no bid";

    public bool IsInitialized { get; private set; }

    public void Initialize(string appId)
    {
        IsInitialized = appId.Length > 0;
        Record("Initialize");
    }

    public void SetMediationNetwork() => Record("SetMediationNetwork");

    public void EnableGeolocation() => Record("EnableGeolocation");

    /// <summary>A video (320 x 480) or banner (320 x 50) request for a slot; exactly one of the callbacks runs, once.</summary>
    public void Request(int width, int height, string slotId, Action<string> onSuccess, Action<string> onFailure)
    {
        Record($"Request {width}x{height}");
        onFailure(NoBid);
    }

    public void DestroyBannerRequest() => Record("DestroyBannerRequest");
}
