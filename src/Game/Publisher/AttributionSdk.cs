namespace Gravlor.Game.Publisher;

/// <summary>
/// Stand-in of an attribution service. It never learns of an install campaign on a desktop, so its
/// deferred deep link answers with no fields.
/// </summary>
public sealed class AttributionSdk(string service, ServicesEventLog eventLog) : StandInService(service, eventLog)
{
    private static readonly Dictionary<string, string> NoDeepLink = [];

    public void Start(bool production, bool logging) =>
        Record($"Start({(production ? "production" : "sandbox")}, logging {(logging ? "on" : "off")})");

    /// <summary>The installation's device key, as the partner would get it.</summary>
    public string CustomerUserId { get; private set; } = "";

    public void SetCustomerUserId(string id)
    {
        CustomerUserId = id;
        Record("SetCustomerUserId");
    }

    public void Connect() => Record("Connect");

    public void GetDeferredDeepLink(Action<IReadOnlyDictionary<string, string>> answer)
    {
        Record("GetDeferredDeepLink");
        answer(NoDeepLink);
    }

    public void SubscribeToImpressions() => Record("SubscribeToImpressions");

    public void TrackEvent(string name) => Send(name);

    public void OptIn() => Record("OptIn");

    public void OptOut() => Record("OptOut");
}
