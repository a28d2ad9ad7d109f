namespace Gravlor.Game.Publisher;

/// <summary>Base of the attribution partners: started once by the hub, then given events and the consent.</summary>
public abstract class MmpBaseManager : BaseManager
{
    public virtual void Init()
    {
    }

    public virtual void SendEvent(string eventName)
    {
    }

    public virtual void SetConsent(bool consent)
    {
    }
}
