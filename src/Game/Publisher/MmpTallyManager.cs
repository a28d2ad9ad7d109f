using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>The first attribution partner: started with its app token in production, quiet, and given no events.</summary>
[WakeOrder(-10)]
public sealed class MmpTallyManager : MmpBaseManager
{
    public AttributionSdk? Sdk { get; private set; }

    public override void Init()
    {
        if (string.IsNullOrEmpty(ovManager.Config.MmpTallyAppToken))
        {
            OVConfig.LogWarning("[TALLY] you active tally but you forget the AppToken");
            return;
        }

        Sdk ??= new AttributionSdk("tally", ovManager.EventLog);
        Sdk.Start(production: true, logging: false);
    }
}
