using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content;

/// <summary>
/// The game's side of advertising in "Main": ads switched on, the boost screen opened by a touched boost
/// pickup and closed (giving driving back) by every way out of it, and the interstitial trigger on the
/// scene's buttons. Added last, so the trigger finds every button of the scene.
/// </summary>
public static class AdsContent
{
    public static void AddTo(Scene scene)
    {
        var shared = scene.Runtime.Shared;
        shared.GetBool(SharedNames.AdsEnabled).Value = true;
        var (panel, _) = BoostScreenBuilder.AddTo(scene);
        var wiring = scene.Create("Ads Wiring");
        SharedEventListener.AddTo(wiring, MachineSharedNames.PickedUpRVPickup, () => panel.SetActive(true));
        SharedEventListener.AddTo(wiring, RVCollectibleController.CloseRVPickupScreen, () => panel.SetActive(false), () => GravlorController.instance?.CloseRVCollectibleScreen());
        var trigger = scene.Create("Interstitial Manager").AddComponent<InterstitialManager>();
        SharedEventListener.AddTo(wiring, RVCollectibleController.InitiateRVPickupBoost, trigger.OnRewardedVideoAdRewardedEvent);
    }
}
