namespace Gravlor.Game.Publisher;

/// <summary>Stand-in of the social-network service: start, then app activation.</summary>
public sealed class SocialSdk(ServicesEventLog eventLog) : StandInService("social", eventLog)
{
    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized)
    {
        Record("Init");
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Record("ActivateApp");
}
