using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The second attribution partner: made from its API key, with the device key as customer id; it
/// forwards events, takes the consent, and fills the install record from its deferred deep link.
/// </summary>
[WakeOrder(-10)]
public sealed class MmpTraceManager : MmpBaseManager
{
    private const int ApiKeyLength = 32;

    /// <summary>The install record that travels in the session record.</summary>
    public AnalyticsManager.TraceData trace { get; } = new();

    private bool _keyRefused;

    public AttributionSdk? Sdk { get; private set; }

    public override void Init()
    {
        if (Sdk is not null || _keyRefused)
            return;
        if (!IsApiKey(ovManager.Config.MmpTraceApiKey))
        {
            _keyRefused = true;
            OVConfig.LogWarning("[TRACE] you active trace but its ApiKey is not 32 capital letters and digits 2 to 7");
            return;
        }

        Sdk = new AttributionSdk("trace", ovManager.EventLog);
        Sdk.SetCustomerUserId(ovManager.Config.deviceKey);
        Sdk.Connect();
        Sdk.GetDeferredDeepLink(OnDeferredDeepLink);
        Sdk.SubscribeToImpressions();
    }

    public override void SendEvent(string eventName) => Sdk?.TrackEvent(eventName);

    public override void SetConsent(bool consent)
    {
        if (Sdk is null)
            return;
        if (consent)
            Sdk.OptIn();
        else
            Sdk.OptOut();
    }

    /// <summary>Copies the deferred deep link's fields that are present into the install record.</summary>
    public void OnDeferredDeepLink(IReadOnlyDictionary<string, string> link) => trace.Apply(link);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && ovManager.dataManager!.GetGdprAnalytics())
            Init();
    }

    private static bool IsApiKey(string key) =>
        key.Length == ApiKeyLength && key.All(c => c is (>= 'A' and <= 'Z') or (>= '2' and <= '7'));
}
