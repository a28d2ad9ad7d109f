namespace Gravlor.Game.Shared;

/// <summary>
/// Readable names of the shared value and event assets that more than one part of the game holds
/// (<c>runtime.Shared.GetInt(SharedNames.CurrentLevel)</c>). An asset found by the same name is the same asset.
/// </summary>
public static class SharedNames
{
    // Values read or written across subsystems.
    /// <summary>Int: the bank balance; spending changes only this value.</summary>
    public const string CashInBank = "cashInBank";
    /// <summary>Int: coins on the machine's stack that have not been banked.</summary>
    public const string CashInCart = "cashInCart";
    /// <summary>Int: the world in play, from 0.</summary>
    public const string CurrentLevel = "currentLevel";
    /// <summary>Int: the newest world unlocked, from 0.</summary>
    public const string LevelsUnlocked = "levelsUnlocked";
    /// <summary>Bool: the machine is inside the hub.</summary>
    public const string InHubArea = "inHubArea";
    /// <summary>Bool: the player's sound setting.</summary>
    public const string SoundOn = "soundOn";
    /// <summary>Bool: the player's vibration setting.</summary>
    public const string HapticsOn = "hapticsOn";
    /// <summary>Bool: advertisements may be shown.</summary>
    public const string AdsEnabled = "adsEnabled";
    /// <summary>Bool: a rewarded video is on screen, so the level it grants is free.</summary>
    public const string CurrentlyWatchingRV = "currentlyWatchingRV";
    /// <summary>Int: the machine's chosen decal.</summary>
    public const string DecalIndex = "decalIndex";
    /// <summary>Bool: the tank is below the low-fuel threshold.</summary>
    public const string LowOnGas = "lowOnGas";
    /// <summary>Bool: the front sensor touches a zombie above the blades' level.</summary>
    public const string HittingToughZombie = "hittingToughZombie";

    /// <summary>int: the unlock tiles' currency; the hub binds the tiles to the bank balance instead.</summary>
    public const string CashCollected = "cashCollected";

    // Events read or raised across subsystems.
    /// <summary>Event: opens the save-or-leave choice for a rescued survivor.</summary>
    public const string InitiateSurvivorChoice = "initiateSurvivorChoice";
    /// <summary>Event: the level's boss comes into play.</summary>
    public const string ActivateBossEvent = "activateBossEvent";
    /// <summary>Event: the level's boss is destroyed.</summary>
    public const string DestroyedBossEvent = "destroyedBossEvent";
    /// <summary>Event: the game moves to another world.</summary>
    public const string ChangeWorldEvent = "changeWorldEvent";
    /// <summary>Event: a level is ready (its zombies exist, or its slide has ended).</summary>
    public const string LevelSpawnEvent = "levelSpawnEvent";
    /// <summary>Event: the consent panel opened.</summary>
    public const string ConsentPanelShown = "consentPanelShown";
    /// <summary>Event: the consent panel closed with the choices saved.</summary>
    public const string ConsentPanelClosed = "consentPanelClosed";

    // Level flow.
    /// <summary>Int: the zombies the level in play started with.</summary>
    public const string TotalAmountOfZombiesInLevel = "totalAmountOfZombiesInLevel";
    /// <summary>Int: the zombies killed in the level in play.</summary>
    public const string ZombiesKilled = "zombiesKilled";
    /// <summary>Bool: the game is reloading into the newest world.</summary>
    public const string LoadingLevel = "loadingLevel";
    /// <summary>Bool: a world was unlocked and the map has not yet played its unlock.</summary>
    public const string LevelJustUnlocked = "levelJustUnlocked";
    /// <summary>Event: raised one second before the reload into the newest world.</summary>
    public const string TransitionUI = "transitionUI";
    /// <summary>Bool: the alternative level set is in use.</summary>
    public const string UseAltLevels = "useAltLevels";
    /// <summary>Event: the loading screen has faded out.</summary>
    public const string TriggerUITransition = "triggerUITransition";
    /// <summary>Bool: the loading screen is up, from its wake until it unloads.</summary>
    public const string GameCurrentlyLoading = "gameCurrentlyLoading";

    /// <summary>bool: the interstitial trigger shows no banner while it is set; a scene value, no code writes it.</summary>
    public const string GameLoading = "gameLoading";

    // Feature switches.
    /// <summary>Bool: the machine burns fuel while it drives.</summary>
    public const string FuelEnabled = "fuelEnabled";
    /// <summary>Bool: zombies flee from the machine.</summary>
    public const string FleeMechanicsEnabled = "fleeMechanicsEnabled";
    /// <summary>Bool: the console's choice for fleeing, kept over the level's.</summary>
    public const string OverrideFleeMechanics = "overrideFleeMechanics";
    /// <summary>Bool: the fuel gauge is hidden (fuel is off).</summary>
    public const string TurnOffFuelUI = "turnOffFuelUI";

    // Level spawner.
    /// <summary>Bool: the console's choice of the alternative level set, kept over the saved one.</summary>
    public const string OverrideAltLevels = "overrideAltLevels";
    /// <summary>Bool: the console's choice of the single-city level set, kept over the saved one.</summary>
    public const string OverrideCityLevels = "overrideCityLevels";
    /// <summary>Bool: the single-city level set is in use.</summary>
    public const string UseCityCreativeLevel = "useCityCreativeLevel";
    /// <summary>Bool: zombies far from the machine stay on.</summary>
    public const string TurnOffZombieCulling = "turnOffZombieCulling";
    /// <summary>Bool: the gameplay interface is hidden.</summary>
    public const string HideUI = "hideUI";
    /// <summary>Bool: spawn areas make twice their zombies.</summary>
    public const string SpawnDoubleZombie = "spawnDoubleZombie";
    /// <summary>Bool: spawn areas may add fat zombies.</summary>
    public const string SpawnFatZombie = "spawnFatZombie";
    /// <summary>Bool: spawn areas may add charger zombies.</summary>
    public const string SpawnChargerZombie = "spawnChargerZombie";

    // Upgrade levels copied from the saved store at start-up.
    /// <summary>Int: the saw count upgrade level.</summary>
    public const string CurrentLevelSawUpgradeQuantity = "currentLevelSawUpgradeQuantity";
    /// <summary>Int: the saw power upgrade level.</summary>
    public const string CurrentLevelSawUpgradeQuality = "currentLevelSawUpgradeQuality";
    /// <summary>Int: the gun's fire rate upgrade level.</summary>
    public const string CurrentLevelGunUpgradeFireRate = "currentLevelGunUpgradeFireRate";
    /// <summary>Int: the gun's damage upgrade level.</summary>
    public const string CurrentLevelGunUpgradeDamage = "currentLevelGunUpgradeDamage";
    /// <summary>Int: the rocket launcher's damage upgrade level.</summary>
    public const string CurrentLevelRLDamage = "currentLevelRLDamage";
    /// <summary>Int: the rocket launcher's blast area upgrade level.</summary>
    public const string CurrentLevelRLBoomArea = "currentLevelRLBoomArea";
    /// <summary>Int: the tank size upgrade level.</summary>
    public const string FuelAmountLevel = "fuelAmountLevel";
    /// <summary>Int: the fuel refill upgrade level.</summary>
    public const string FuelRefillLevel = "fuelRefillLevel";
    /// <summary>Int: the roller's power upgrade level.</summary>
    public const string CurrentLevelRollerDamage = "currentLevelRollerDamage";
    /// <summary>Int: the roller's size upgrade level.</summary>
    public const string CurrentLevelRollerSize = "currentLevelRollerSize";

    // Weapon sizes, the creative console's size settings.

    /// <summary>Size multiplier of the machine's saws (float).</summary>
    public const string SawScale = "sawScale";

    /// <summary>Size multiplier of the machine's gun (float).</summary>
    public const string GunScale = "gunScale";

    /// <summary>Size multiplier of the machine's rocket launcher (float).</summary>
    public const string RocketLauncherScale = "rocketLauncherScale";
}
