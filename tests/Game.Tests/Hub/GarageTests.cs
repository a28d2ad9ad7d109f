/*
 * Boots the real hub with seeded progress, opens the shop and works its garage cards and tabs
 * through their click handlers, then checks the panels, the machine and the saved values. Item
 * finds a card by its save key, inactive cards included, ShowPage wakes the page two levels above
 * it, and Tap shows the page and then clicks. The machine and the shop are read from static
 * instances that HubScene.Boot clears first, so a test boots before it reads them.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Hub.Garage;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Publisher;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The garage's items and tabs in the real hub, bought and equipped through their cards.</summary>
public class GarageTests
{
    /// <summary>
    /// The two rows sit on either side of the motorbike's price of 2500: exactly that much buys it
    /// and leaves 0, one less leaves the bank, the save and the car as they were.
    /// </summary>
    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public void Tap_BuysForCashWhenTheBankCanPay_SavingItemAndBalanceInTheSameFrame(int cash, bool bought)
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, cash));
        host.OpenShop();
        var bike = Item(host, "Garage Motorbike");
        var car = Item(host, "Garage Car");

        Tap(bike);

        // No frame runs between the tap and these checks, so the balance and the item must already
        // be stored when the click handler returns.
        Assert.Equal(bought ? 0 : cash, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.Equal(bought ? 0 : cash, host.Cash().Value);
        Assert.Equal(bought ? 1 : 0, host.Runtime.Store.GetInt("Garage Motorbike"));
        Assert.Equal(bought, bike.equippedButton!.ActiveSelf);
        Assert.Equal(bought, car.equipButton!.ActiveSelf);
        Assert.Equal(!bought, car.equippedButton!.ActiveSelf);
        Assert.Equal(bought ? GravlorController.VehicleType.Motorbike : GravlorController.VehicleType.Car, HubScene.Machine.currentVehicleType);
        if (bought)
            Assert.Equal(nameof(GravlorController.VehicleType.Motorbike), host.Runtime.Store.GetString(SaveKeys.VehicleEquipped));
    }

    [Fact]
    public void Equip_UnequipsOnlyItsGroup_AndThePaintStaysOnEveryRebuiltBody()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 100_000));
        host.OpenShop();
        var machine = HubScene.Machine;
        var green = Item(host, "Garage Paint Green");
        var purple = Item(host, "Garage Paint Purple");
        var noDecal = Item(host, "Garage Decal None");
        Tap(green);
        Tap(purple);

        Assert.True(purple.equippedButton!.ActiveSelf);
        Assert.True(green.equipButton!.ActiveSelf);
        Assert.False(green.equippedButton!.ActiveSelf);
        // The decal card belongs to another group, so equipping a paint must leave it equipped.
        Assert.True(noDecal.equippedButton!.ActiveSelf);
        Assert.Equal(4, host.Runtime.Store.GetInt(SaveKeys.CustomColor));
        AssertPainted(machine, 4);

        // Green is owned by now, so this tap only equips it again, as paint 3. The new vehicle and
        // then the new capacity level follow, and the paint must be on the meshes looked up after
        // each.
        Tap(green);
        Tap(Item(host, "Garage Flying"));
        AssertPainted(machine, 3);
        machine.SetNewCapacityLevel();
        AssertPainted(machine, 3);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void RollerBlade_NeverEquipsWhileLocked_AndTheSavedBladeShowsEquipped()
    {
        using var host = HubScene.Boot();
        host.OpenShop();
        var roller = Item(host, "Garage Blade Roller");
        var saws = Item(host, "Garage Blade Saw");
        ShowPage(roller);
        Assert.True(saws.equippedButton!.ActiveSelf);

        // Until the upgrades tab sells it the card offers no equip that would do nothing.
        Assert.False(roller.equipButton!.ActiveSelf);
        Assert.True(roller.lockedButton!.ActiveSelf);
        // Tap invokes the click handler whatever the card shows, so the handler itself has to
        // refuse a locked blade.
        Tap(roller);
        Assert.False(roller.equippedButton!.ActiveSelf);
        Assert.NotEqual(GravlorController.WeaponEquipped.Roller, HubScene.Machine.weaponEquipped);

        // The flag goes straight into the store, past the shop, so the card has to read it from
        // there when its page is hidden and shown again.
        host.Runtime.Store.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag);
        // Bought on the upgrades tab, then the customs page shows again.
        roller.Transform.Parent!.Parent!.SceneObject.SetActive(false);
        ShowPage(roller);
        Assert.True(roller.equipButton.ActiveSelf);
        Assert.False(roller.lockedButton.ActiveSelf);
        Tap(roller);
        Assert.True(roller.equippedButton!.ActiveSelf);
        Assert.Equal("roller", host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));
        Assert.Equal(GravlorController.WeaponEquipped.Roller, HubScene.Machine.weaponEquipped);
        Assert.True(saws.equipButton!.ActiveSelf);
    }

    // A blade equipped on the customs page shows its own upgrade cards when the upgrades page shows again.
    [Theory]
    [InlineData("Garage Blade Maces", false)]
    [InlineData("Garage Blade Roller", true)]
    public void Blade_EquippedOnTheCustomsPage_TheUpgradesPageShowsItsCards(string blade, bool roller)
    {
        using var host = HubScene.Boot(s =>
        {
            s.SetInt(SaveKeys.CashInBank, 5000);
            s.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag);
            // The save starts on the other kind of blade, so the tap has to change the weapon: the
            // maces row starts from the roller, the roller row from the saw.
            s.SetString(SaveKeys.WeaponEquipped, roller ? "saw" : "roller");
        });
        host.OpenShop();
        var shop = HubScene.Purchases;
        var tabs = host.Runtime.Scenes.AllComponents<CheckGarageTutorial>(includeInactive: true).Single();

        tabs.customsTab!.GetComponent<UIButton>()!.OnClick.Invoke();
        Item(host, blade).GetComponent<UIButton>()!.OnClick.Invoke();
        tabs.upgradeButtonTab!.GetComponent<UIButton>()!.OnClick.Invoke();
        host.Run(1);

        // Maces count on the saws' side here: their row expects the saws' upgrade panel and the
        // offer to equip the roller, and the roller row expects the reverse.
        Assert.Equal(roller, HubScene.Machine.weaponEquipped == GravlorController.WeaponEquipped.Roller);
        Assert.Equal(roller, shop.rollerUpgradePanel!.ActiveSelf);
        Assert.Equal(roller, shop.equipSawsPanel!.ActiveSelf);
        Assert.Equal(!roller, shop.sawsUpgradePanel!.ActiveSelf);
        Assert.Equal(!roller, shop.equipRollerPanel!.ActiveSelf);
    }

    [Fact]
    public void Drivers_TheSeatedDriverShowsEquippedBeforeAnyIsSaved_AndAnotherTakesItsPlace()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 500));
        host.OpenShop();
        var stickman = Item(host, "Garage Driver Stickman");
        var racer = Item(host, "Garage Driver Racer");
        ShowPage(stickman);
        // The save was seeded with cash and no driver, so the card must take its equipped state
        // from the driver already seated.
        Assert.True(stickman.equippedButton!.ActiveSelf);
        Assert.False(stickman.equipButton!.ActiveSelf);

        Tap(racer);
        host.Run(1);

        Assert.True(racer.equippedButton!.ActiveSelf);
        Assert.True(stickman.equipButton.ActiveSelf);
        // The machine's animator must now belong to the new driver's object, so the swap is
        // checked in the seat and not just on the cards.
        Assert.Equal("Racer", HubScene.Machine.stickmanAnim!.SceneObject.Name);
        ShowPage(stickman);
        Assert.False(stickman.equippedButton.ActiveSelf);
    }

    [Fact]
    public void Videos_CountSavedAndTheThirdUnlocksAndEquips_TheOfferShowsOnlyWhenReady()
    {
        using var host = AdsScene.Boot();
        host.RunUntilLevelReady();
        var shared = host.Runtime.Shared;
        // Ads are switched on and availability is then set by hand, to see the offer both hidden
        // and shown. The button must follow the shared value as it is written, with no frame run
        // in between.
        shared.GetBool(SharedNames.AdsEnabled).Value = true;
        var ready = shared.GetBool(HubSharedNames.AdsAvailable);
        ready.Value = false;
        host.OpenShop();
        var star = Item(host, "Garage Decal Star");
        ShowPage(star);
        Assert.False(star.rvButton!.ActiveSelf);
        ready.Value = true;
        Assert.True(star.rvButton.ActiveSelf);

        // Each pass clicks the offer, watches to the end and expects the count to be saved and
        // shown: 1/3, 2/3, then 3/3, which also unlocks and equips the decal.
        for (var watched = 1; watched <= 3; watched++)
        {
            star.rvButton.GetComponent<UIButton>()!.OnClick.Invoke();
            host.WatchToTheEnd();
            // The next video loads in a tenth of a second.
            host.RunSeconds(0.5f);
            Assert.Equal(watched, host.Runtime.Store.GetInt(SaveKeys.TimesWatchedRV("Garage Decal Star")));
            Assert.Equal($"{watched}/3", star.timesWatchedRVText!.Text);
        }

        Assert.Equal(1, host.Runtime.Store.GetInt("Garage Decal Star"));
        Assert.True(star.equippedButton!.ActiveSelf);
        Assert.False(star.rvButton.ActiveSelf);
        Assert.Equal(2, shared.GetInt(SharedNames.DecalIndex).Value);
        Assert.Equal(2, host.Runtime.Store.GetInt(SaveKeys.DecalIndex));
    }

    // An edited save: the count is read into 0..the videos that unlock, so the next video counts on from there.
    [Theory]
    [InlineData(int.MaxValue, "3/3", true)]
    [InlineData(-7, "0/3", false)]
    public void Videos_SavedCountOutOfRange_ReadsIntoRange(int saved, string shown, bool unlockedByTheNext)
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.TimesWatchedRV("Garage Decal Star"), saved));
        host.OpenShop();
        var star = Item(host, "Garage Decal Star");
        ShowPage(star);
        Assert.Equal(shown, star.timesWatchedRVText!.Text);

        // The reward method is called without a video. int.MaxValue reads as 3, so this one makes
        // 4 and unlocks; -7 reads as 0, so this one makes 1 and does not. Counting on from the raw
        // maximum would overflow.
        star.WatchedAnRv();

        Assert.Equal(unlockedByTheNext ? 1 : 0, host.Runtime.Store.GetInt("Garage Decal Star"));
        Assert.InRange(host.Runtime.Store.GetInt(SaveKeys.TimesWatchedRV("Garage Decal Star")), 1, 4);
    }

    /// <summary>
    /// A row gives the worlds unlocked and whether the vehicles tab was seen before. With 2
    /// unlocked and that tab unseen, its tutorial comes first and the customs tab stays hidden;
    /// once it was seen, the customs tutorial runs instead.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, true, false)]
    [InlineData(2, true, false, true)]
    public void Tabs_FollowTheNewestUnlockedWorld_AndTheTutorialGivesBackTheTimeScale(int unlocked, bool vehiclesSeen, bool vehiclesTutorial, bool customsTutorial)
    {
        using var host = HubScene.Boot(s =>
        {
            s.SetInt(SaveKeys.LevelsUnlocked, unlocked);
            s.SetInt(SaveKeys.CurrentLevel, 0);
            if (vehiclesSeen)
                s.SetString(SaveKeys.VehiclesTabAvailable, SaveKeys.TrueFlag);
        });
        // A scale other than 1 shows whether leaving the tutorial gives back the earlier value or
        // merely resets it.
        host.Runtime.Clock.TimeScale = 0.5f;
        host.OpenShop();
        var tabs = host.Runtime.Scenes.AllComponents<CheckGarageTutorial>(includeInactive: true).Single();
        // At half speed the tutorial's second of game time takes two.
        host.RunSeconds(2.5f);

        Assert.Equal(vehiclesTutorial, tabs.vehiclesTabTutorial!.ActiveSelf);
        Assert.Equal(customsTutorial, tabs.customsTabTutorial!.ActiveSelf);
        Assert.Equal(unlocked > 0, tabs.vehiclesTab!.ActiveSelf);
        Assert.Equal(customsTutorial, tabs.customsTab!.ActiveSelf);
        var frozen = vehiclesTutorial || customsTutorial;
        Assert.Equal(frozen ? CheckGarageTutorial.TutorialTimeScale : 0.5f, host.Runtime.Clock.TimeScale);
        Assert.Equal(!frozen, CloseButton(host).ActiveSelf);

        // Called in the rows without a tutorial too, where it must leave the scale at 0.5 and the
        // close button shown.
        tabs.ExitTutorial();

        Assert.Equal(0.5f, host.Runtime.Clock.TimeScale);
        Assert.False(tabs.vehiclesTabTutorial.ActiveSelf || tabs.customsTabTutorial.ActiveSelf);
        Assert.True(CloseButton(host).ActiveSelf);
        Assert.Equal(unlocked > 0 ? SaveKeys.TrueFlag : "", host.Runtime.Store.GetString(SaveKeys.VehiclesTabAvailable));
    }

    [Fact]
    public void TabTutorial_FreezingWhileTheCameraMovesToTheShop_TheCameraStillArrives()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.LevelsUnlocked, 1));
        host.OpenShop();
        var brain = host.Runtime.Scenes.AllComponents<CameraBrain>(includeInactive: false).Single();
        // Long enough for the tutorial to start while the camera is on its way. The first check
        // below confirms that it did, since without the freeze the camera check would prove
        // nothing.
        host.RunSeconds(3f);

        Assert.True(host.Runtime.Scenes.AllComponents<CheckGarageTutorial>(includeInactive: true).Single().vehiclesTabTutorial!.ActiveSelf);
        Assert.False(brain.IsBlending, $"The camera stopped {brain.BlendProgress:P0} of the way to the shop.");
    }

    private static SelectPurchaseButtonController Item(GameHost host, string key) =>
        host.Runtime.Scenes.AllComponents<SelectPurchaseButtonController>(includeInactive: true).Single(i => i.itemKeyName == key);

    // Taps the card with its page shown, as the player does.
    private static void Tap(SelectPurchaseButtonController item)
    {
        ShowPage(item);
        item.GetComponent<UIButton>()!.OnClick.Invoke();
    }

    /// <summary>
    /// Relies on the card being a grandchild of its page; another level in the layout would wake
    /// the wrong object.
    /// </summary>
    private static void ShowPage(SelectPurchaseButtonController item) =>
        item.Transform.Parent!.Parent!.SceneObject.SetActive(true);

    private static SceneObject CloseButton(GameHost host) =>
        host.Root(HubScene.ShopPanelName).Transform.FindDeep("Close")!.SceneObject;

    private static void AssertPainted(GravlorController machine, int paint)
    {
        var meshes = machine.currentVehicleInstance!.GetComponentsInChildren<UpdateMaterialBasedOnSpeed>(includeInactive: true);
        // Assert.All passes on an empty set, so the body must first be shown to have meshes that
        // take paint. Assert.Same compares references: a mesh must use the machine's own material,
        // not an equal copy.
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.Same(machine.matsForSpeedChange[paint], m.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial));
    }
}
