using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The analytics-event service: checked and switched on at start; events leave the game only with
/// analytics consent.
/// </summary>
[WakeOrder(-15)]
public sealed class AnalyticsSdkManager : BaseManager
{
    public AnalyticsEventSdk Sdk { get; private set; } = null!;

    protected override void Awake()
    {
        ovManager.analyticsSdkManager = this;
        Sdk = new AnalyticsEventSdk(ovManager.EventLog);
    }

    protected override void Start()
    {
        Sdk.CheckDependencies();
        Sdk.SetAnalyticsCollectionEnabled(true);
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        if (!ovManager.dataManager!.GetGdprAnalytics())
            return;
        Sdk.LogEvent(name, parameters);
    }
}
