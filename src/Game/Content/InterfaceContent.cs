using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Map;
using Gravlor.Game.Content.Shop;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content;

/// <summary>
/// The interface of "Main" and its wiring: the heads-up display, the death screen, the weapons shop in the
/// hub with its panel, the daily board, the world map opened from the display, the pointer home, the tutorials, and the shared events that
/// drive them (level spawned, death, fuel, shop).
/// </summary>
public static class InterfaceContent
{
    public static void AddTo(Scene scene)
    {
        var shared = scene.Runtime.Shared;
        var hud = HudBuilder.AddTo(scene, HudTuning.Default);
        var (deathScreen, continueButton) = DeathScreenBuilder.AddTo(scene, hud.Manager);
        var panel = ShopPanelBuilder.AddTo(scene, ShopTuning.Default);
        var shop = WeaponsShopBuilder.AddTo(scene);
        DailyBoardBuilder.AddTo(scene);
        WorldMapBuilder.AddTo(scene, hud.Content, WorldMapTuning.Default);
        PointerBuilder.AddTo(scene, GateTuning.Default);
        TutorialBuilder.AddTo(scene, scene.Roots.Single(r => r.Name == Levels.KillProgressInterface.CanvasName), TutorialTuning.Default, GateTuning.Default);

        var wiring = scene.Create("Interface Wiring");
        SharedEventListener.AddTo(wiring, SharedNames.LevelSpawnEvent, hud.Manager.SetWorldName, hud.KillCount.UpdateText);
        SharedEventListener.AddTo(wiring, HubSharedNames.OpenPanelEvent, () => OpenShop(panel));
        // The console's own panel is not built: its event opens the real one, so driving always comes back.
        SharedEventListener.AddTo(wiring, HubSharedNames.OpenFakePanelEvent, () => OpenShop(panel));
        // Hidden first, so a hint already showing drops its pending hide and starts its time again.
        SharedEventListener.AddTo(wiring, HubSharedNames.StashCashFirst, () => hud.StashHint.SetActive(false), () => hud.StashHint.SetActive(true));
        SharedEventListener.AddTo(wiring, HubSharedNames.RescueSurvivorsFirst, () => hud.RescueHint.SetActive(false), () => hud.RescueHint.SetActive(true));
        panel.Close.OnClick.Add(() => CloseShop(panel, shop));

        SharedEventListener.AddTo(wiring, MachineSharedNames.DiedByBoss, hud.Manager.SetLoseTextToKilledByBoss);
        // Only the boss's areas raise a death by the boss; any deadly area still says why the run ended.
        SharedEventListener.AddTo(wiring, MachineSharedNames.KillPlayer, hud.Manager.SetLoseTextToKilledByBoss, () => ShowDeath(hud.Manager, deathScreen));
        SharedEventListener.AddTo(wiring, MachineSharedNames.RanOutOfGas, hud.Manager.SetLoseTextToRanOutOfGas, () => ShowDeath(hud.Manager, deathScreen));
        continueButton.OnClick.Add(() => Continue(deathScreen, shared.GetBool(MachineSharedNames.OutOfFuel)));
    }

    // Each opening starts on the upgrades page.
    private static void OpenShop(ShopParts panel)
    {
        GaragePanelBuilder.ShowUpgrades(panel.Sheet);
        panel.Tabs.SelectUpgradesTab();
        panel.Root.SetActive(true);
        CameraController.instance!.OpenShopCam();
    }

    private static void CloseShop(ShopParts panel, WeaponsShop shop)
    {
        panel.Root.SetActive(false);
        CameraController.instance!.CloseShopCam();
        shop.CloseShop();
    }

    private static void ShowDeath(UIManager manager, SceneObject deathScreen)
    {
        var machine = GravlorController.instance;
        machine?.playerDrivingController?.SetCantWalk();
        machine?.KillPlayerNow();
        manager.UpdateLostCashCount();
        deathScreen.SetActive(true);
    }

    // Half the stack is lost, the tank refilled, and the machine starts again from the hub.
    private static void Continue(SceneObject deathScreen, SharedBool outOfFuel)
    {
        var machine = GravlorController.instance;
        machine?.RevivePlayerFromDeath();
        machine?.ResetGameplayToBase();
        outOfFuel.Value = false;
        machine?.playerDrivingController?.SetCanWalk();
        deathScreen.SetActive(false);
    }
}
