/*
 * Wires the survivor features into the scene: screens come from RescueScreensBuilder, and their
 * buttons and shared events are connected here to the controllers. AddTo handles the rescue
 * choice, the roster and the offline earnings, and calls AddZoneWindows for the assign and upgrade
 * windows. Shared events show and hide the panels, while clicks look up their target at the moment
 * of the click. The counter text, the UIManager and the PurchaseManager are searched for in the
 * scene, so they must exist before this runs.
 */
using System.Numerics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content;

/// <summary>
/// Survivors in "Main": the save-or-leave panel of the levels' rescue stands, the hub's roster with its idle income, and the offline earnings with their screen.
/// </summary>
public static class RescueContent
{
    public const string RosterName = "Survivors Manager";
    public const string OfflineName = "Offline Rewards";

    /// <summary>
    /// Has to run after the interface is built, as the build order of "Main" arranges; otherwise
    /// the searches for existing components throw.
    /// </summary>
    public static void AddTo(Scene scene)
    {
        var choice = RescueScreensBuilder.AddChoice(scene);
        // The stand is read on each click, not captured here, so the buttons serve whichever stand
        // is choosing. With none choosing, the click does nothing.
        choice.Save.OnClick.Add(() => SurvivorStandController.choosing?.ChooseToSave());
        choice.Leave.OnClick.Add(() => SurvivorStandController.choosing?.ChooseToLeave());
        // The listeners get an object of their own, so hiding a panel does not also switch off the
        // listener that has to show it again.
        var wiring = scene.Create("Rescue Wiring");
        SharedEventListener.AddTo(wiring, HubSharedNames.InitiateSurvivorChoice, () => choice.Root.SetActive(true));
        SharedEventListener.AddTo(wiring, HubSharedNames.MadeSurvivalChoice, () => choice.Root.SetActive(false));
        // Another world takes the stand away with its level, and its open choice with it.
        SharedEventListener.AddTo(wiring, SharedNames.ChangeWorldEvent, () => choice.Root.SetActive(false));

        var roster = scene.Create(RosterName);
        var area = roster.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // A disabled collider takes part in no contacts; the box only hands the manager a region.
        area.Enabled = false;
        // The open middle of the yard, clear of the walls, the bank and the zones along the south wall.
        area.Center = new Vector3(0f, 0f, -14f);
        // Around the centre above, this spans x from -12 to 12 and z from -21 to -7, flat in
        // height.
        area.Size = new Vector3(24f, 0f, 14f);
        var manager = roster.AddComponent<SurvivorsManager>();
        manager.survivor = scene.Runtime.Resources.LoadTemplate(SurvivorCharacter.ResourcePath)!;
        manager.hubBoxColl = area;
        // The label is recognised by its parent's name, and inactive objects count too. Single
        // throws when there is no match or more than one, so a renamed or duplicated counter stops
        // the build here.
        manager.survivorCountText = scene.Roots.SelectMany(r => r.GetComponentsInChildren<UIText>(includeInactive: true))
            .Single(t => t.Transform.Parent?.SceneObject.Name == HudBuilder.SurvivorCountName);

        AddZoneWindows(scene, wiring);

        var offline = RescueScreensBuilder.AddOffline(scene);
        var rewards = scene.Create(OfflineName).AddComponent<OfflineRewardsController>();
        rewards.offlineEarningsScreen = offline.Root;
        rewards.offlineEarningsNumber = offline.Amount;
    }

    // Every zone hears the buttons; only the one the machine stands on acts.
    private static void AddZoneWindows(Scene scene, SceneObject wiring)
    {
        var windows = RescueScreensBuilder.AddZoneWindows(scene);
        // Exactly one UIManager may exist in the scene, active or not; Single throws otherwise.
        // The PurchaseManager below follows the same rule.
        var manager = scene.Roots.SelectMany(r => r.GetComponentsInChildren<UIManager>(includeInactive: true)).Single();
        manager.assignSurvivorImage = windows.AssignIcon;
        manager.upgradeSurvivorZoneImage = windows.UpgradeIcon;
        manager.turretIcon = JobIcons.Turret;
        manager.farmerIcon = JobIcons.Farmer;
        manager.smithIcon = JobIcons.Smith;
        var shop = scene.Roots.SelectMany(r => r.GetComponentsInChildren<PurchaseManager>(includeInactive: true)).Single();
        // Fills the price label only if it is still null, so one assigned earlier is kept.
        shop.upgradeTowerPrice ??= windows.Price;
        windows.AssignButton.OnClick.Add(() =>
        {
            // Zones are gathered on each click, so those created after this wiring are included
            // and inactive ones are left out.
            foreach (var zone in scene.Runtime.Scenes.AllComponents<SurvivorAssignmentZone>(includeInactive: false))
                zone.AssignSurvivor();
            foreach (var cannon in scene.Runtime.Scenes.AllComponents<UseCannonZone>(includeInactive: false))
                cannon.AssignSurvivor();
        });
        // The instance is read when clicked, so it need not exist yet while the scene is being
        // built, but it must by the first click.
        windows.UpgradeButton.OnClick.Add(() => PurchaseManager.instance!.TryToPurchaseTowerUpgrade());
        SharedEventListener.AddTo(wiring, HubSharedNames.OpenAssignSurvivorWindow, () => windows.Assign.SetActive(true));
        SharedEventListener.AddTo(wiring, HubSharedNames.CloseAssignSurvivorWindow, () => windows.Assign.SetActive(false));
        SharedEventListener.AddTo(wiring, HubSharedNames.OpenUpgradeZoneWindow, () => windows.Upgrade.SetActive(true));
        SharedEventListener.AddTo(wiring, HubSharedNames.CloseUpgradeZoneWindow, () => windows.Upgrade.SetActive(false));
        // A cannon post's upgrade window is the zones' one.
        SharedEventListener.AddTo(wiring, HubSharedNames.OpenUpgradeTurretWindow, () => windows.Upgrade.SetActive(true));
        // Zones and cannon posts share this window with no count of openings, so one close event
        // hides it whichever of them opened it.
        SharedEventListener.AddTo(wiring, HubSharedNames.CloseUpgradeTurretWindow, () => windows.Upgrade.SetActive(false));
    }
}
