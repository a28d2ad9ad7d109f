using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>Starts the social-network service when the settings give its app id.</summary>
[WakeOrder(-15)]
public sealed class FBManager : BaseManager
{
    public SocialSdk? Sdk { get; private set; }

    protected override void Awake()
    {
        ovManager.fbManager = this;
        if (string.IsNullOrEmpty(ovManager.Config.FbAppId))
        {
            OVConfig.LogWarning("[Social] not init");
            return;
        }

        // A fresh stand-in is never started yet, so the start always runs and activates the app.
        Sdk = new SocialSdk(ovManager.EventLog);
        Sdk.Init(Sdk.ActivateApp);
    }
}
