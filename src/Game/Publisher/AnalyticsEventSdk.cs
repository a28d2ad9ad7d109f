/*
 * Hands set-up calls to the inherited Record and named events to the inherited Send.
 */
namespace Gravlor.Game.Publisher;

/// <summary>Stand-in of the analytics-event service: dependency check, collection switch, named events.</summary>
public sealed class AnalyticsEventSdk(ServicesEventLog eventLog) : StandInService("analytics", eventLog)
{
    public bool CollectionEnabled { get; private set; }

    public void CheckDependencies() => Record("CheckDependencies");

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Record(enabled ? "CollectionOn" : "CollectionOff");
    }

    /// <summary>
    /// Consent is not checked here: AnalyticsSdkManager.LogEvent returns before this call when the
    /// player has not given it.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) => Send(name, parameters);
}
