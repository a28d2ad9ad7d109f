namespace Gravlor.Game.Shared;

/// <summary>
/// Readable names of the shared value and event assets that more than one part of the game holds
/// (<c>runtime.Shared.GetInt(SharedNames.CurrentLevel)</c>). An asset found by the same name is the same asset.
/// </summary>
public static class SharedNames
{
    // Values read or written across subsystems.
    public const string CashInBank = "cashInBank";
    public const string CashInCart = "cashInCart";
    public const string CurrentLevel = "currentLevel";
    public const string LevelsUnlocked = "levelsUnlocked";
    public const string InHubArea = "inHubArea";
    public const string SoundOn = "soundOn";
    public const string HapticsOn = "hapticsOn";
    public const string AdsEnabled = "adsEnabled";
    public const string CurrentlyWatchingRV = "currentlyWatchingRV";
    public const string DecalIndex = "decalIndex";
    public const string LowOnGas = "lowOnGas";
    public const string HittingToughZombie = "hittingToughZombie";

    /// <summary>int: the unlock tiles' currency; the hub binds the tiles to the bank balance instead.</summary>
    public const string CashCollected = "cashCollected";

    // Events read or raised across subsystems.
    public const string InitiateSurvivorChoice = "initiateSurvivorChoice";
    public const string ActivateBossEvent = "activateBossEvent";
    public const string DestroyedBossEvent = "destroyedBossEvent";
    public const string ChangeWorldEvent = "changeWorldEvent";
    public const string LevelSpawnEvent = "levelSpawnEvent";

    // Level flow.
    public const string TotalAmountOfZombiesInLevel = "totalAmountOfZombiesInLevel";
    public const string ZombiesKilled = "zombiesKilled";
    public const string LoadingLevel = "loadingLevel";
    public const string LevelJustUnlocked = "levelJustUnlocked";
    public const string TransitionUI = "transitionUI";
    public const string UseAltLevels = "useAltLevels";
    public const string TriggerUITransition = "triggerUITransition";
    public const string GameCurrentlyLoading = "gameCurrentlyLoading";

    // Feature switches.
    public const string FuelEnabled = "fuelEnabled";
    public const string FleeMechanicsEnabled = "fleeMechanicsEnabled";
    public const string OverrideFleeMechanics = "overrideFleeMechanics";
    public const string TurnOffFuelUI = "turnOffFuelUI";

    // Level spawner.
    public const string OverrideAltLevels = "overrideAltLevels";
    public const string OverrideCityLevels = "overrideCityLevels";
    public const string UseCityCreativeLevel = "useCityCreativeLevel";
    public const string TurnOffZombieCulling = "turnOffZombieCulling";
    public const string HideUI = "hideUI";
    public const string SpawnDoubleZombie = "spawnDoubleZombie";
    public const string SpawnFatZombie = "spawnFatZombie";
    public const string SpawnChargerZombie = "spawnChargerZombie";

    // Upgrade levels copied from the saved store at start-up.
    public const string CurrentLevelSawUpgradeQuantity = "currentLevelSawUpgradeQuantity";
    public const string CurrentLevelSawUpgradeQuality = "currentLevelSawUpgradeQuality";
    public const string CurrentLevelGunUpgradeFireRate = "currentLevelGunUpgradeFireRate";
    public const string CurrentLevelGunUpgradeDamage = "currentLevelGunUpgradeDamage";
    public const string CurrentLevelRLDamage = "currentLevelRLDamage";
    public const string CurrentLevelRLBoomArea = "currentLevelRLBoomArea";
    public const string FuelAmountLevel = "fuelAmountLevel";
    public const string FuelRefillLevel = "fuelRefillLevel";
    public const string CurrentLevelRollerDamage = "currentLevelRollerDamage";
    public const string CurrentLevelRollerSize = "currentLevelRollerSize";
}
