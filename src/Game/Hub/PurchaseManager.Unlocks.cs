/*
 * Sells the gun, roller and rocket launcher once each, for banked cash or for a watched rewarded
 * video. A purchase checks the saved unlock flag, then the bank; enough cash is taken and the
 * unlock runs, while a shortfall leads to a video offer or a refusal sound. The video path leaves
 * its route in the shared rvName, and the reward handler reads it back to choose the grant. Both
 * paths end in the same unlock methods, which save the flag, set the weapon on the machine, swap
 * the shop panels and play the upgrade feedback.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

// The one-time weapon unlocks, their rewarded-video route and their feedback.
public sealed partial class PurchaseManager
{
    public const string UnlockGunRoute = "UnlockGunRV";
    public const string UnlockRollerRoute = "UnlockRollerRV";
    public const string UnlockRocketLauncherRoute = "UnlockRocketLauncherRV";
    public const string UpgradeSurvivorZoneRoute = "Upgrade Survivor Zone";

    public void TryToPurchaseGun() => TryToUnlock(SaveKeys.UnlockedGun, priceToUnlockGun, UnlockGunRoute, UnlockGun, logShortfall: false);

    public void TryToPurchaseRoller() => TryToUnlock(SaveKeys.UnlockedRoller, priceToUnlockRoller, UnlockRollerRoute, UnlockRoller, logShortfall: true);

    public void TryToPurchaseRL() => TryToUnlock(SaveKeys.UnlockedRL, priceToUnlockRocketLauncher, UnlockRocketLauncherRoute, UnlockRocketLauncher, logShortfall: true);

    /// <summary>
    /// Takes no cash itself, so the paid path and the video reward can share it; the caller does
    /// any charging.
    /// </summary>
    public void UnlockGun()
    {
        Runtime.Store.SetString(SaveKeys.UnlockedGun, SaveKeys.TrueFlag);
        GravlorController.instance!.SetGun();
        buyGunPanel?.SetActive(false);
        gunUpgradePanel?.SetActive(true);
        UpgradedGun();
    }

    public void UnlockRoller()
    {
        Runtime.Store.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag);
        GravlorController.instance!.SetRoller();
        buyRollerPanel?.SetActive(false);
        rollerUpgradePanel?.SetActive(true);
        UpgradedRoller();
        // Beyond the roller panels set above, this hides the saw upgrades and shows the saws'
        // equip button.
        EquipRollers();
    }

    public void UnlockRocketLauncher()
    {
        buyRLPanel?.SetActive(false);
        upgradeRLPanel?.SetActive(true);
        Runtime.Store.SetString(SaveKeys.UnlockedRL, SaveKeys.TrueFlag);
        GravlorController.instance!.SetRL();
        UpgradedRocketLauncher();
    }

    public void UpgradedGun() => WeaponUpgraded(GravlorController.instance!.gun, weaponSound: true);

    public void UpgradedRoller() => WeaponUpgraded(GravlorController.instance!.roller, weaponSound: false);

    public void UpgradedRocketLauncher() => WeaponUpgraded(GravlorController.instance!.rocketLauncher, weaponSound: true);

    /// <summary>Grants what the finished video was asked for: only the requester whose route is in <see cref="rvName"/>.</summary>
    public void OnRewardedVideoAdRewardedEvent()
    {
        Log.Info(rvName.Value);
        // The boost screen writes its own routes to the same shared name; a route without a case
        // here grants nothing.
        switch (rvName.Value)
        {
            case UnlockGunRoute:
                GrantWhileWatching(UnlockGun);
                Log.Info("Unlock Gun");
                break;
            case UnlockRocketLauncherRoute:
                GrantWhileWatching(UnlockRocketLauncher);
                Log.Info("Unlock RL");
                break;
            case UnlockRollerRoute:
                GrantWhileWatching(UnlockRoller);
                Log.Info("Unlock Roller");
                break;
            case UpgradeSurvivorZoneRoute:
                GrantWhileWatching(upgradeTowerEvent.Raise);
                break;
        }
    }

    // A weapon already bought is never charged again.
    private void TryToUnlock(string key, int price, string route, Action unlock, bool logShortfall)
    {
        if (IsUnlocked(key))
            return;
        // A price equal to the balance is affordable: with a price of 500, a bank of 500 buys and
        // 499 goes to the video offer.
        if (cashInBank.Value < price)
        {
            if (logShortfall)
                Log.Info("Not enough cash");
            OfferVideoOrRefuse(route);
            return;
        }

        cashInBank.Value = BankBalance.Take(cashInBank.Value, price);
        unlock();
        // The shared balance and the stored one are separate, so without this write the next load
        // would bring back the cash already spent.
        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
    }

    private void OfferVideoOrRefuse(string route)
    {
        if (adsEnabled.Value && !currentlyWatchingRV.Value && adsAvailable.Value)
            RequestVideo(route);
        else
            SFXManager.instance!.PlayNotEnoughCashSound();
    }

    private void RequestVideo(string route)
    {
        // Set before the request because the callback can come at once, and the reward handler
        // picks its grant by this name.
        rvName.Value = route;
        RewardedVideo.Request(watched =>
        {
            if (watched)
                OnRewardedVideoAdRewardedEvent();
        });
    }

    private void GrantWhileWatching(Action grant)
    {
        // The flag is up only during the grant, so whatever the grant calls directly can tell a
        // video reward from a purchase.
        watchingRV.Value = true;
        grant();
        watchingRV.Value = false;
    }

    private void WeaponUpgraded(SceneObject? weapon, bool weaponSound)
    {
        UpgradeEffects.WeaponUpgraded(weapon, effects.WeaponPunch, weaponSound, effects);
        // The daily board is optional; without one no report is taken.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.BuyXUpgrades);
    }
}
