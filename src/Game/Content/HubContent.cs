using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Content;

/// <summary>The hub: the walled yard the machine starts in and banks at, its zones and tile for sale, the daily board's building, the fuel depot, the gate and the camp's fence.</summary>
public static class HubContent
{
    public static void AddTo(Scene scene)
    {
        HubBuilder.AddTo(scene);
        HubZonesBuilder.AddTo(scene, HubPurchaseTuning.Default);
        LockZoneBuilder.AddTo(scene, HubPurchaseTuning.Default);
        FuelDepotBuilder.AddTo(scene, FuelDepotTuning.Default);
        GateBuilder.AddTo(scene, GateTuning.Default);
        FenceBuilder.AddTo(scene, GateTuning.Default);
    }
}
