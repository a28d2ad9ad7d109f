/*
 * Buys and equips weapons in the booted shop and checks the save, the cash balance and the objects
 * shown in the shop and on the machine together. Item maps a Weapon to an Unlockable, which pairs
 * the purchase method with its key, price and panels, so one test body serves the three weapons.
 * Other tests reach the unlocks through a rewarded video's route or a save, and the last one
 * checks the price rules of the tower upgrade.
 */
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The weapon unlocks of the real shop at their tuned prices.</summary>
public class PurchaseManagerTests
{
    public enum Weapon
    {
        Gun,
        Roller,
        RocketLauncher,
    }

    [Theory]
    [InlineData(Weapon.Gun)]
    [InlineData(Weapon.Roller)]
    [InlineData(Weapon.RocketLauncher)]
    public void TryToPurchase_EnoughCash_UnlocksShowsItsUpgradesAndSavesTheBalance(Weapon weapon)
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 1000));
        host.OpenShop();
        var shop = HubScene.Purchases;
        var item = Item(weapon, shop, HubScene.Machine);

        item.Buy();

        // No frame runs between the purchase and these checks, so the unlock, the saved balance
        // and the panels must be set before Buy returns.
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(item.Key));
        Assert.Equal(1000 - item.Price, host.Cash().Value);
        Assert.Equal(1000 - item.Price, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.True(item.Shown.ActiveSelf);
        Assert.False(item.Offer.ActiveSelf);
        Assert.True(item.OnMachine.ActiveSelf);

        // A second purchase of an owned weapon must neither charge nor raise an exception.
        item.Buy();
        Assert.Equal(1000 - item.Price, host.Cash().Value);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(Weapon.Gun)]
    [InlineData(Weapon.Roller)]
    [InlineData(Weapon.RocketLauncher)]
    public void TryToPurchase_OneShort_ChangesNothing(Weapon weapon)
    {
        using var host = HubScene.Boot();
        host.OpenShop();
        var item = Item(weapon, HubScene.Purchases, HubScene.Machine);
        // Puts the live balance one below the price after the shop is open, so a comparison that
        // is off by one would sell here.
        host.Cash().Value = item.Price - 1;

        item.Buy();

        Assert.False(host.Runtime.Store.HasKey(item.Key));
        Assert.Equal(item.Price - 1, host.Cash().Value);
        Assert.True(item.Offer.ActiveSelf);
        Assert.False(item.OnMachine.ActiveSelf);
    }

    [Fact]
    public void UnlockRoller_EquipsTheRollerAndLaterSawsButtonSwitchesBack()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 1000));
        host.OpenShop();
        var shop = HubScene.Purchases;
        var machine = HubScene.Machine;

        shop.TryToPurchaseRoller();

        // Buying the roller also equips it, so the saws go off the machine and the shop offers to
        // equip them again.
        Assert.Equal(GravlorController.WeaponEquipped.Roller, machine.weaponEquipped);
        Assert.False(machine.saws!.ActiveSelf);
        Assert.True(shop.equipSawsPanel!.ActiveSelf);
        Assert.False(shop.sawsUpgradePanel!.ActiveSelf);

        shop.EquipSaws();
        Assert.True(shop.sawsUpgradePanel.ActiveSelf);
        Assert.True(shop.equipRollerPanel!.ActiveSelf);
        Assert.False(shop.rollerUpgradePanel!.ActiveSelf);
        Assert.False(shop.buyRollerPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(PurchaseManager.UnlockGunRoute, Weapon.Gun)]
    [InlineData(PurchaseManager.UnlockRocketLauncherRoute, Weapon.RocketLauncher)]
    [InlineData(PurchaseManager.UnlockRollerRoute, Weapon.Roller)]
    public void OnRewardedVideoAdRewardedEvent_Route_UnlocksThatWeaponOnlyForFree(string route, Weapon weapon)
    {
        using var host = HubScene.Boot();
        host.OpenShop();
        var shop = HubScene.Purchases;
        // The route in rvName tells the reward handler which weapon to give. It is set by hand and
        // the handler is called directly, so no video plays.
        shop.rvName.Value = route;

        shop.OnRewardedVideoAdRewardedEvent();

        foreach (var each in Enum.GetValues<Weapon>())
            Assert.Equal(each == weapon, host.Runtime.Store.HasKey(Item(each, shop, HubScene.Machine).Key));
        Assert.Equal(0, host.Cash().Value);
        Assert.False(shop.watchingRV.Value);
    }

    [Fact]
    public void LoadPurchaseData_SavedUnlocks_PanelsShowTheBoughtWeaponsAndNoRollerOffer()
    {
        using var host = HubScene.Boot(s =>
        {
            s.SetString(SaveKeys.UnlockedGun, SaveKeys.TrueFlag);
            s.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag);
            // The launcher is saved as "true" and not as the flag, and it must still be on offer
            // below: that text does not count as an unlock.
            s.SetString(SaveKeys.UnlockedRL, "true");
            s.SetInt(SaveKeys.CashInBank, 77);
        });
        host.OpenShop();
        var shop = HubScene.Purchases;

        Assert.Equal(77, host.Cash().Value);
        Assert.True(shop.gunUpgradePanel!.ActiveSelf);
        Assert.False(shop.buyGunPanel!.ActiveSelf);
        Assert.True(shop.buyRLPanel!.ActiveSelf);
        Assert.False(shop.buyRollerPanel!.ActiveSelf);
        Assert.True(shop.equipRollerPanel!.ActiveSelf);
        Assert.True(HubScene.Machine.gun!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 100, 100, true)]
    [InlineData(1, 250, 250, true)]
    [InlineData(1, 249, 249, false)]
    [InlineData(3, 10000, 10000, false)]
    [InlineData(9, 10000, 10000, false)]
    public void TryToPurchaseTowerUpgrade_SelectedLevel_ChargesItsPriceOnceBelowTheTop(int level, int cash, int price, bool bought)
    {
        using var host = HubScene.Boot();
        var shop = HubScene.Purchases;
        // The level indexes this table. Level 3 is the top and its entry is 0, which any balance
        // here could pay, so the top-level rule has to stop the sale; level 9 lies past the end
        // and must be refused in the same way.
        shop.upgradeTowerPrices = [100, 250, 500, 0];
        var raised = 0;
        using var _ = shop.upgradeTowerEvent.AddListener(() => raised++);
        host.Cash().Value = cash;
        shop.SetPriceUpgradeTower(level);

        shop.TryToPurchaseTowerUpgrade();

        Assert.Equal(bought ? 1 : 0, raised);
        Assert.Equal(bought ? cash - price : cash, host.Cash().Value);
    }

    private sealed record Unlockable(Action Buy, string Key, int Price, Engine.Core.SceneObject Offer, Engine.Core.SceneObject Shown, Engine.Core.SceneObject OnMachine);

    /// <summary>
    /// The last arm takes whatever isn't Gun or Roller, so a new Weapon needs its own arm or it
    /// would be tested as the rocket launcher.
    /// </summary>
    private static Unlockable Item(Weapon weapon, PurchaseManager shop, GravlorController machine) => weapon switch
    {
        Weapon.Gun => new(shop.TryToPurchaseGun, SaveKeys.UnlockedGun, shop.priceToUnlockGun, shop.buyGunPanel!, shop.gunUpgradePanel!, machine.gun!),
        Weapon.Roller => new(shop.TryToPurchaseRoller, SaveKeys.UnlockedRoller, shop.priceToUnlockRoller, shop.buyRollerPanel!, shop.rollerUpgradePanel!, machine.roller!),
        _ => new(shop.TryToPurchaseRL, SaveKeys.UnlockedRL, shop.priceToUnlockRocketLauncher, shop.buyRLPanel!, shop.upgradeRLPanel!, machine.rocketLauncher!),
    };
}
