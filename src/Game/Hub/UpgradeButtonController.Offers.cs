using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

// The rewarded-video offers of the button, its purchase feedback and its video label.
public sealed partial class UpgradeButtonController
{
    /// <summary>A video button: asks for a video whenever one may be offered, whatever the level and balance.</summary>
    public void TryToPurchaseUpgradeWithRV()
    {
        if (CanOfferVideo())
            RequestVideo();
    }

    /// <summary>The video offer on the button: only while it shows; without a ready video it refreshes instead.</summary>
    public void UpgradeWithRV()
    {
        if (rvButton is null || !rvButton.ActiveInHierarchy)
            return;
        if (!adsAvailable.Value)
        {
            CheckRV();
            return;
        }

        RequestVideo();
    }

    /// <summary>Grants one free level when the finished video was this button's.</summary>
    public void OnRewardedVideoAdRewardedEvent()
    {
        if (rvName.Value != upgradeLevel.Name)
            return;
        watchingRV.Value = true;
        upgradeEvent?.Raise();
        watchingRV.Value = false;
        CheckRV();
    }

    /// <summary>The weapon or machine punch and the upgrade sound of the button's kind.</summary>
    public void UpgradedCarFX()
    {
        var machine = GravlorController.instance;
        switch (upgradeType)
        {
            case UpgradeType.Saws:
                UpgradeEffects.WeaponUpgraded(machine?.saws, effects.SawPunch, weaponSound: true, effects);
                break;
            case UpgradeType.Gun:
                UpgradeEffects.WeaponUpgraded(machine?.gun, effects.WeaponPunch, weaponSound: true, effects);
                break;
            case UpgradeType.RocketLauncher:
                UpgradeEffects.WeaponUpgraded(machine?.rocketLauncher, effects.WeaponPunch, weaponSound: true, effects);
                break;
            case UpgradeType.Vehicle:
                UpgradeEffects.VehicleUpgraded(effects);
                break;
        }
    }

    private bool CanOfferVideo() => adsEnabled.Value && !currentlyWatchingRV.Value && adsAvailable.Value;

    private void RequestVideo()
    {
        rvName.Value = upgradeLevel.Name;
        RewardedVideo.Request(watched =>
        {
            if (watched)
                OnRewardedVideoAdRewardedEvent();
        });
    }

    // "Upgrade" + value name + ":" + world number + ":" + level number + ":" + vehicle type.
    private string BuildUniqueRVName(int levelNumber)
    {
        var world = Runtime.Shared.GetInt(SharedNames.CurrentLevel).Value + 1;
        // Before the machine wakes the offers are the car's.
        var vehicle = GravlorController.instance?.currentVehicleType ?? GravlorController.VehicleType.Car;
        return $"Upgrade{upgradeLevel.Name}:{world}:{levelNumber}:{vehicle}";
    }
}
