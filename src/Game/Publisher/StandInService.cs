namespace Gravlor.Game.Publisher;

/// <summary>
/// Base of the desktop stand-ins of outside services (analytics, attribution, social network): each
/// call is recorded by name, never with a key, token or identifier, and each event is also appended
/// to the services' event log, so a developer sees what would have been sent.
/// </summary>
public abstract class StandInService(string service, ServicesEventLog eventLog)
{
    private readonly CallRecord _calls = new();

    /// <summary>Name of the service in the event log.</summary>
    public string Service => service;

    /// <summary>The latest calls, oldest first; an event reads "Event " + its name.</summary>
    public IReadOnlyList<string> Calls => _calls;

    protected void Record(string call) => _calls.Add(call);

    protected void Send(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        Record("Event " + name);
        eventLog.Append(service, name, parameters);
    }
}
