/*
 * Connects the console's plain settings to the shared values the rest of the game reads.
 * BindShared runs first and looks up by name the shared objects that are still null, handing
 * groups of them to four helpers; after that the properties pass reads and writes straight through
 * to those objects. No setting here keeps a copy, so a property returns whatever was last written
 * to the shared value, by the console or by other code. Reactions to a write happen elsewhere:
 * UAConsoleBindings subscribes to some of the same values, and components that read a value only
 * once when they wake do not see a later change.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Presentation.Themes;
using Gravlor.Game.Shared;

namespace Gravlor.Game.CreativeConsole;

// The data-only settings: each reads and writes one shared value, found by the name its readers use.
public sealed partial class UAConsoleController
{
    /// <summary>
    /// These references start as null despite the null-forgiving initialiser, and BindShared fills
    /// them. A property read or written before that throws a null reference exception.
    /// </summary>
    [Required] public SharedBool fatZombiesEnabled = null!;
    [Required] public SharedBool chargerZombieEnabled = null!;
    [Required] public SharedBool doubleZombiesEnabled = null!;
    [Required] public SharedBool autoRescueSurvivor = null!;
    [Required] public SharedBool collectMoneyAutomatically = null!;
    [Required] public SharedBool warpHomeButtonEnabled = null!;
    [Required] public SharedBool forceEnableIdleEarnings = null!;
    /// <summary>
    /// DeactivateIfFakeUICreative reads this same shared value, and only in its Awake, so a change
    /// made while it is already awake does not hide or restore its objects.
    /// </summary>
    [Required] public SharedBool fakeUpgradePanelEnabled = null!;
    [Required] public SharedBool fakeCameraZoomInOutEnabled = null!;
    [Required] public SharedBool enableFancyOutlines = null!;
    [Required] public SharedBool hideJoystick = null!;
    [Required] public SharedBool disableTutorial = null!;
    [Required] public SharedBool turnOffFuelMeter = null!;
    [Required] public SharedBool turnOffCashUI = null!;
    [Required] public SharedBool disableSettingsUI = null!;
    [Required] public SharedBool shopPanelsDisabled = null!;
    [Required] public SharedBool disableProgressUI = null!;
    [Required] public SharedBool turnOffUI = null!;
    [Required] public SharedBool dailyEventsPanelDisabled = null!;
    [Required] public SharedBool disableFailScreen = null!;
    [Required] public SharedBool flameThrowerActive = null!;
    [Required] public SharedBool toggleWaterOn = null!;
    [Required] public SharedBool adsEnabled = null!;
    /// <summary>
    /// Has no pass-through property below, because a write must also recolour the zombies already
    /// present: HalfBlackHalfWhite sets it and then calls SetColorZombies. DressNewZombies reads it
    /// for zombies that arrive with a later level.
    /// </summary>
    [Required] public SharedBool halfBlackHalfWhite = null!;
    /// <summary>
    /// The shared copy of a plain flag. TurnOffZombieCulling writes both but reads only the plain
    /// one, so setting this value directly would leave the property reporting the old state.
    /// </summary>
    [Required] public SharedBool turnOffZombieCullingBool = null!;
    [Required] public SharedInt fuelAmountLevel = null!;
    [Required] public SharedInt refillRateLevel = null!;
    /// <summary>
    /// UAConsoleBindings subscribes to the same named value and has the zombie manager refresh its
    /// saw quality, so a change reaches the cached number without a call from here. The roller
    /// quality and gun damage levels work the same way.
    /// </summary>
    [Required] public SharedInt sawQualityLevel = null!;
    [Required] public SharedInt rollerQualityLevel = null!;
    [Required] public SharedInt rollerSizeLevel = null!;
    [Required] public SharedInt gunDamageLevel = null!;
    [Required] public SharedInt gunFireRateLevel = null!;
    [Required] public SharedInt rocketLauncherDamageLevel = null!;
    [Required] public SharedInt rocketLauncherBlastRadius = null!;
    [Required] public SharedInt vehicleLoadLevel = null!;
    [Required] public SharedInt vehicleSpeedLevel = null!;
    [Required] public SharedInt cashInBank = null!;
    [Required] public SharedFloat cameraDistance = null!;
    [Required] public SharedFloat cameraTilt = null!;
    [Required] public SharedFloat cameraSideTilt = null!;
    /// <summary>
    /// Used twice: UAConsoleBindings rescales the current zombies when it changes, and
    /// DressNewZombies rescales those of a later level. With 1.5 written, the change triggers
    /// ChangeZombieScale, and at the next level spawn event 1.5 differs from 1, so SetScale runs on
    /// every live zombie found. At exactly 1 that second step is skipped.
    /// </summary>
    [Required] public SharedFloat zombieScale = null!;
    [Required] public SharedFloat playerScale = null!;
    [Required] public SharedFloat sawScale = null!;
    [Required] public SharedFloat gunScale = null!;
    [Required] public SharedFloat rocketLauncherScale = null!;

    /// <summary>
    /// The setters store what they are given without a range check or any further action. A setting
    /// that needs an immediate effect beyond the shared write gets its property among the settings
    /// with logic instead.
    /// </summary>
    public bool FatZombiesEnabled { get => fatZombiesEnabled.Value; set => fatZombiesEnabled.Value = value; }
    public bool ChargerZombieEnabled { get => chargerZombieEnabled.Value; set => chargerZombieEnabled.Value = value; }
    public bool DoubleZombiesEnabled { get => doubleZombiesEnabled.Value; set => doubleZombiesEnabled.Value = value; }
    public bool AutoRescueSurvivor { get => autoRescueSurvivor.Value; set => autoRescueSurvivor.Value = value; }
    public bool CollectMoneyAutomatically { get => collectMoneyAutomatically.Value; set => collectMoneyAutomatically.Value = value; }
    public bool WarpHomeButtonEnabled { get => warpHomeButtonEnabled.Value; set => warpHomeButtonEnabled.Value = value; }
    public bool ForceEnableIdleEarnings { get => forceEnableIdleEarnings.Value; set => forceEnableIdleEarnings.Value = value; }
    public bool FakeUpgradePanelEnabled { get => fakeUpgradePanelEnabled.Value; set => fakeUpgradePanelEnabled.Value = value; }
    public bool FakeCameraZoomInOutEnabled { get => fakeCameraZoomInOutEnabled.Value; set => fakeCameraZoomInOutEnabled.Value = value; }
    public bool EnableFancyOutlines { get => enableFancyOutlines.Value; set => enableFancyOutlines.Value = value; }
    public bool HideJoystick { get => hideJoystick.Value; set => hideJoystick.Value = value; }
    public bool DisableTutorial { get => disableTutorial.Value; set => disableTutorial.Value = value; }
    public bool TurnOffFuelMeter { get => turnOffFuelMeter.Value; set => turnOffFuelMeter.Value = value; }
    public bool TurnOffCashUI { get => turnOffCashUI.Value; set => turnOffCashUI.Value = value; }
    public bool DisableSettingsUI { get => disableSettingsUI.Value; set => disableSettingsUI.Value = value; }
    public bool ShopPanelsDisabled { get => shopPanelsDisabled.Value; set => shopPanelsDisabled.Value = value; }
    public bool DisableProgressUI { get => disableProgressUI.Value; set => disableProgressUI.Value = value; }
    public bool TurnOffUI { get => turnOffUI.Value; set => turnOffUI.Value = value; }
    /// <summary>
    /// The property and its field carry different names, as do TurnOffFailScreen and
    /// disableFailScreen below, so a search for one does not find the other. True means disabled on
    /// both sides and nothing is inverted.
    /// </summary>
    public bool DailyEventsPopUpDisabled { get => dailyEventsPanelDisabled.Value; set => dailyEventsPanelDisabled.Value = value; }
    public bool TurnOffFailScreen { get => disableFailScreen.Value; set => disableFailScreen.Value = value; }
    public bool TurnOffFlameThrower { get => flameThrowerActive.Value; set => flameThrowerActive.Value = value; }
    public bool ToggleWaterOn { get => toggleWaterOn.Value; set => toggleWaterOn.Value = value; }
    public bool AdsEnabled { get => adsEnabled.Value; set => adsEnabled.Value = value; }
    /// <summary>
    /// Levels are written as raw integers. Nothing here clamps them to the upgrade steps that
    /// exist, so a negative or very large number reaches the readers unchanged.
    /// </summary>
    public int FuelAmountLevel { get => fuelAmountLevel.Value; set => fuelAmountLevel.Value = value; }
    public int RefillRateLevel { get => refillRateLevel.Value; set => refillRateLevel.Value = value; }
    public int SawQualityLevel { get => sawQualityLevel.Value; set => sawQualityLevel.Value = value; }
    public int RollerQualityLevel { get => rollerQualityLevel.Value; set => rollerQualityLevel.Value = value; }
    public int RollerSizeLevel { get => rollerSizeLevel.Value; set => rollerSizeLevel.Value = value; }
    public int GunDamageLevel { get => gunDamageLevel.Value; set => gunDamageLevel.Value = value; }
    public int GunFireRateLevel { get => gunFireRateLevel.Value; set => gunFireRateLevel.Value = value; }
    public int RocketLauncherDamageLevel { get => rocketLauncherDamageLevel.Value; set => rocketLauncherDamageLevel.Value = value; }
    public int RocketLauncherBlastRadius { get => rocketLauncherBlastRadius.Value; set => rocketLauncherBlastRadius.Value = value; }
    public int VehicleLoadLevel { get => vehicleLoadLevel.Value; set => vehicleLoadLevel.Value = value; }
    public int VehicleSpeedLevel { get => vehicleSpeedLevel.Value; set => vehicleSpeedLevel.Value = value; }
    public int CashInBank { get => cashInBank.Value; set => cashInBank.Value = value; }
    /// <summary>
    /// Goes through amountOfFuel, which is bound to the name that UAConsoleBindings watches as its
    /// gas fill amount; a change therefore also makes the machine update its tank.
    /// </summary>
    public float GasAmount { get => amountOfFuel.Value; set => amountOfFuel.Value = value; }
    public float CameraDistance { get => cameraDistance.Value; set => cameraDistance.Value = value; }
    public float CameraTilt { get => cameraTilt.Value; set => cameraTilt.Value = value; }
    public float CameraSideTilt { get => cameraSideTilt.Value; set => cameraSideTilt.Value = value; }
    public float ZombieScale { get => zombieScale.Value; set => zombieScale.Value = value; }
    public float PlayerScale { get => playerScale.Value; set => playerScale.Value = value; }
    public float SawScale { get => sawScale.Value; set => sawScale.Value = value; }
    public float GunScale { get => gunScale.Value; set => gunScale.Value = value; }
    public float RocketLauncherScale { get => rocketLauncherScale.Value; set => rocketLauncherScale.Value = value; }

    /// <summary>
    /// Must run before any property is used and before OnEnable, which adds a listener to
    /// levelSpawnEvent. The null-coalescing assignments keep a reference that was already set and
    /// look up only the missing ones, so a repeated call changes nothing.
    /// </summary>
    private void BindShared(SharedAssetRegistry shared)
    {
        // The same named value that SwitchOn sets to true before the runtime boots, which is how
        // that early choice reaches the console.
        consoleEnabled ??= shared.GetBool(ConsoleSharedNames.CreativeConsoleEnabled);
        spawnBoss ??= shared.GetEvent(ConsoleSharedNames.SpawnBoss);
        levelSpawnEvent ??= shared.GetEvent(SharedNames.LevelSpawnEvent);
        amountOfFuel ??= shared.GetFloat(MachineSharedNames.GasFillAmount);
        sawQuantityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuantity);
        BindSwitches(shared);
        BindInterface(shared);
        BindLevels(shared);
        BindSizes(shared);
    }

    /// <summary>
    /// The names come from several classes, according to the part of the game that shares the
    /// value. A new switch must use the exact name its reader looks up, or the two sides will not
    /// share a value.
    /// </summary>
    private void BindSwitches(SharedAssetRegistry shared)
    {
        fatZombiesEnabled ??= shared.GetBool(SharedNames.SpawnFatZombie);
        chargerZombieEnabled ??= shared.GetBool(SharedNames.SpawnChargerZombie);
        doubleZombiesEnabled ??= shared.GetBool(SharedNames.SpawnDoubleZombie);
        autoRescueSurvivor ??= shared.GetBool(MachineSharedNames.AutoPickupSurvivors);
        collectMoneyAutomatically ??= shared.GetBool(ConsoleSharedNames.CollectMoneyAutomatically);
        warpHomeButtonEnabled ??= shared.GetBool(ConsoleSharedNames.WarpHomeButtonEnabled);
        forceEnableIdleEarnings ??= shared.GetBool(ConsoleSharedNames.ForceEnableIdleEarnings);
        flameThrowerActive ??= shared.GetBool(MachineSharedNames.FlamethrowerActive);
        toggleWaterOn ??= shared.GetBool(ThemeNames.WaterOn);
        adsEnabled ??= shared.GetBool(SharedNames.AdsEnabled);
        halfBlackHalfWhite ??= shared.GetBool(ZombieSharedNames.BlackAndWhiteTheme);
        turnOffZombieCullingBool ??= shared.GetBool(SharedNames.TurnOffZombieCulling);
        disableTutorial ??= shared.GetBool(HubSharedNames.DisableTutorial);
    }

    private void BindInterface(SharedAssetRegistry shared)
    {
        fakeUpgradePanelEnabled ??= shared.GetBool(HubSharedNames.FakeUIEnabled);
        fakeCameraZoomInOutEnabled ??= shared.GetBool(CameraSharedNames.FakeCamerasEnabled);
        enableFancyOutlines ??= shared.GetBool(ThemeNames.OutlinesEnabled);
        hideJoystick ??= shared.GetBool(ConsoleSharedNames.HideJoystick);
        turnOffFuelMeter ??= shared.GetBool(SharedNames.TurnOffFuelUI);
        turnOffCashUI ??= shared.GetBool(ConsoleSharedNames.TurnOffCashUI);
        disableSettingsUI ??= shared.GetBool(ConsoleSharedNames.DisableSettingsUI);
        shopPanelsDisabled ??= shared.GetBool(ConsoleSharedNames.ShopPanelsDisabled);
        disableProgressUI ??= shared.GetBool(ConsoleSharedNames.DisableProgressUI);
        turnOffUI ??= shared.GetBool(SharedNames.HideUI);
        dailyEventsPanelDisabled ??= shared.GetBool(ConsoleSharedNames.DailyEventsPanelDisabled);
        disableFailScreen ??= shared.GetBool(ConsoleSharedNames.DisableFailScreen);
    }

    private void BindLevels(SharedAssetRegistry shared)
    {
        fuelAmountLevel ??= shared.GetInt(SharedNames.FuelAmountLevel);
        refillRateLevel ??= shared.GetInt(SharedNames.FuelRefillLevel);
        sawQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality);
        // The console calls this quality while the shared name says damage; UAConsoleBindings
        // binds its own rollerQualityLevel to the same name, and the two must stay equal for the
        // zombie manager to be refreshed.
        rollerQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelRollerDamage);
        rollerSizeLevel ??= shared.GetInt(SharedNames.CurrentLevelRollerSize);
        gunDamageLevel ??= shared.GetInt(SharedNames.CurrentLevelGunUpgradeDamage);
        gunFireRateLevel ??= shared.GetInt(SharedNames.CurrentLevelGunUpgradeFireRate);
        rocketLauncherDamageLevel ??= shared.GetInt(SharedNames.CurrentLevelRLDamage);
        rocketLauncherBlastRadius ??= shared.GetInt(SharedNames.CurrentLevelRLBoomArea);
        vehicleLoadLevel ??= shared.GetInt(MachineSharedNames.GravlorCapacityLevel);
        vehicleSpeedLevel ??= shared.GetInt(MachineSharedNames.CurrentLevelSpeedUpgrade);
        cashInBank ??= shared.GetInt(SharedNames.CashInBank);
        // Bound here but not exposed as a plain property: CurrentLevel edits only newLevelToLoad,
        // and LoadNewLevel copies the clamped number into this value just before the reload.
        currentLevel ??= shared.GetInt(SharedNames.CurrentLevel);
    }

    /// <summary>
    /// These are floats, unlike the integer upgrade levels, and are likewise bound without being
    /// given a starting value here; the shared object keeps the one it already has.
    /// </summary>
    private void BindSizes(SharedAssetRegistry shared)
    {
        cameraDistance ??= shared.GetFloat(CameraSharedNames.CameraDistance);
        cameraTilt ??= shared.GetFloat(CameraSharedNames.CameraTilt);
        cameraSideTilt ??= shared.GetFloat(CameraSharedNames.CameraSideTilt);
        zombieScale ??= shared.GetFloat(ZombieSharedNames.ZombieScale);
        playerScale ??= shared.GetFloat(MachineSharedNames.PlayerScale);
        sawScale ??= shared.GetFloat(SharedNames.SawScale);
        gunScale ??= shared.GetFloat(SharedNames.GunScale);
        rocketLauncherScale ??= shared.GetFloat(SharedNames.RocketLauncherScale);
    }
}
