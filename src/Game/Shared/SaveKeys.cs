namespace Gravlor.Game.Shared;

/// <summary>
/// Every key of the saved-progress store, exactly as stored. Game code reads and writes its keys
/// through these names and builders only. Absent ints and floats read as 0 and absent strings as ""
/// unless a key's note says otherwise; bool-as-int keys hold 1 for true and 0 for false.
/// </summary>
public static class SaveKeys
{
    // Flag values as stored.
    public const string TrueFlag = "True";
    public const string FalseFlag = "False";
    public const string UnlockedFlag = "Unlocked";
    public const string TileBoughtFlag = "true";

    // Level run.

    /// <summary>int: current world index; while absent the spawner uses the first level template.</summary>
    public const string CurrentLevel = "Current Level";

    /// <summary>int: newest unlocked world index.</summary>
    public const string LevelsUnlocked = "Levels Unlocked";

    /// <summary>int: bank balance.</summary>
    public const string CashInBank = "CashInBank";

    /// <summary>int: regular zombies killed so far in one spawn area of one level (no separator after the level name).</summary>
    public static string ZombiesKilledInSection(string levelName, int sectionId) =>
        levelName + "Section no " + sectionId + " ZombiesKilledInSection";

    // Machine, weapons and garage.

    /// <summary>string: "Car", "Motorbike" or "Flying"; any other text reads as Car.</summary>
    public const string VehicleEquipped = "Vehicle Equipped";

    /// <summary>int: capacity level of a vehicle type.</summary>
    public static string CapacityLevel(string vehicleTypeName) => vehicleTypeName + " CapacityLevel";

    /// <summary>int: speed level of a vehicle type.</summary>
    public static string CarSpeedLevel(string vehicleTypeName) => vehicleTypeName + " CarSpeedLevel";

    /// <summary>int: collect-radius level, one for all vehicle types.</summary>
    public const string CarMagnetLevel = "Car MagnetLevel";

    // Upgrade levels (int each), loaded into shared values at start-up.
    public const string SawQuantityLevel = "SawQuantityLevel";
    public const string SawQualityLevel = "SawQualityLevel";
    public const string GunFireRateLevel = "GunFireRateLevel";
    public const string GunDamageLevel = "GunDamageLevel";
    public const string RLDamageLevel = "RLDamageLevel";
    public const string RLBoomAreaLevel = "RLBoomAreaLevel";
    public const string FuelAmountLevel = "FuelAmountLevel";
    public const string FuelRefillLevel = "FuelRefillLevel";
    public const string RollerQualityLevel = "RollerQualityLevel";
    public const string RollerSizeLevel = "RollerSizeLevel";

    /// <summary>string: "True" once the gun is bought.</summary>
    public const string UnlockedGun = "Unlocked Gun";

    /// <summary>string: "True" once the rocket launcher is bought.</summary>
    public const string UnlockedRL = "Unlocked RL";

    /// <summary>string: "True" once the roller is bought.</summary>
    public const string UnlockedRoller = "Unlocked Roller";

    /// <summary>string: "saw", "roller", "maces" or "shurikens"; any other text leaves the blade as built.</summary>
    public const string WeaponEquipped = "Weapon Equipped";

    /// <summary>int: 1 while a bought paint is applied.</summary>
    public const string UsingCustomColor = "UsingCustomColor";

    /// <summary>int: index of the chosen paint.</summary>
    public const string CustomColor = "CustomColor";

    /// <summary>int: chosen decal.</summary>
    public const string DecalIndex = "Decal Index";

    /// <summary>string: name of the driver character template; absent loads no driver.</summary>
    public const string SkinEquipped = "Skin Equipped";

    /// <summary>int: 1 once the garage item is unlocked; the item's configured key is the key itself.</summary>
    public static string GarageItem(string configuredKey) => configuredKey;

    /// <summary>int: rewarded videos watched towards a garage item.</summary>
    public static string TimesWatchedRV(string garageItemKey) => "TimesWatchedRV: " + garageItemKey;

    /// <summary>string: "True" once the vehicles tab has been introduced.</summary>
    public const string VehiclesTabAvailable = "VehiclesTabAvailable";

    /// <summary>string: "True" once the customs tab has been introduced.</summary>
    public const string CustomsTabAvailable = "CustomsTabAvailable";

    // Hub.

    /// <summary>int: survivors rescued in total.</summary>
    public const string SurvivorsSaved = "Survivors Saved";

    /// <summary>string: "True" once that rescue stand's survivor is saved.</summary>
    public static string SurvivorUnlocked(int world, int survivorIndex) =>
        "Level_" + world + "_Survivor_Unlocked " + survivorIndex;

    /// <summary>int: 1 once a survivor is assigned to that zone or tower.</summary>
    public static string AssignmentZone(string zoneIdPrefix, string zoneId) => zoneIdPrefix + zoneId;

    /// <summary>int: zone or tower level.</summary>
    public static string AssignmentZoneLevel(string zoneIdPrefix, string zoneId) => zoneIdPrefix + zoneId + " Level";

    /// <summary>
    /// int: remaining cost of a purchasable zone (its prefix and its decimal id); 0 or less means bought; absent
    /// reads as the full price. Zone prefixes and assignment-zone prefixes are kept apart (neither starts the
    /// other), so the two kinds of key can never meet.
    /// </summary>
    public static string PurchasableZone(string idPrefix, int id) => idPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>string: "Unlocked" once a lock zone's building is unlocked; the zone's configured key is the key itself.</summary>
    public static string LockZone(string configuredKey) => configuredKey;

    /// <summary>The lock zone key the daily board reads.</summary>
    public const string UnlockedBounties = "UnlockedBounties";

    /// <summary>string: "true" once the tile is bought.</summary>
    public static string BuyAreaPurchased(string tileId) => "Buy_Area_Purchased" + tileId;

    /// <summary>int: remaining price of the tile, written at every payment step; absent reads as the full price.</summary>
    public static string BuyPriceRemaining(string tileId) => "Buy_Price_Remaining" + tileId;

    /// <summary>int: tile currency, written on every change while it is a currency of its own (not the bank balance).</summary>
    public const string Cash = "Cash";

    /// <summary>string: "True" once the free boost of that boost type was taken.</summary>
    public static string SeenBefore(string boostTypeName) => "SeenBefore" + boostTypeName;

    /// <summary>float: time of day of the last save, in seconds since midnight.</summary>
    public const string LastTimeSaved = "Last Time Saved";

    /// <summary>
    /// string: UTC date and time of the last save, round-trip text ("o"); written beside <see cref="LastTimeSaved"/>,
    /// which holds no date. Offline time away is measured from it; absent pays nothing.
    /// </summary>
    public const string LastTimeSavedUtc = "Last Time Saved UTC";

    /// <summary>int: 0 once offline earnings are loaded, 1 at quit.</summary>
    public const string FirstLevelOfSession = "FirstLevelOfSession";

    // Daily events, tutorials, settings, advertising.

    /// <summary>string: local date of the last daily draw, "MM/dd/yyyy".</summary>
    public const string LastDate = "LastDate";

    /// <summary>int: 1 once the day's events are drawn.</summary>
    public const string DailyEventsLoadedToday = "DailyEventsLoadedToday";

    /// <summary>int: the challenge of a daily row (slot 0..2), by the challenge's fixed id.</summary>
    public static string DailyEvent(int slot) => "DailyEvent" + slot;

    /// <summary>int: actions still needed by a daily row, written at every counted action.</summary>
    public static string DailyEventAmountToComplete(int slot) => "DailyEvent" + slot + "AmountToComplete";

    /// <summary>string: "True" when the slot is completed, "False" after a new draw.</summary>
    public static string DailyEventCompleted(int slot) => "DailyEventCompleted" + slot;

    /// <summary>string: "True" or "False"; absent means on, and "True" is written.</summary>
    public const string HapticsOn = "HapticsOn";

    /// <summary>string: "True" or "False"; absent means on, and "True" is written.</summary>
    public const string SoundOn = "SoundOn";

    /// <summary>int: 1 once the first-run tutorial has run.</summary>
    public const string ShownTutorialBefore = "ShownTutorialBefore";

    /// <summary>int: 1 once the home-button tutorial has run; only its presence is tested.</summary>
    public const string ShownHomeTutorialBefore = "ShownHomeTutorialBefore";

    /// <summary>int: 1 once the upgrade tutorial has run.</summary>
    public const string UpgradeCarTutorial = "UpgradeCarTutorial";

    /// <summary>int: stash-cash tutorial done; nothing writes it.</summary>
    public const string StashCashTutorial = "StashCashTutorial";

    /// <summary>float: interstitial timer of the game's advertising glue.</summary>
    public const string Timer = "Timer";

    // Publisher services data store: each name is stored under the store's prefix (empty), the name
    // and the store's version in decimal (1), so "GDPR_ADS" is kept as "GDPR_ADS1"; the store
    // supplies its own defaults.

    /// <summary>int: launches, one more at every start of the services.</summary>
    public const string OvPlayerLaunchCount = "OV_PLAYER_LAUNCH_COUNT";

    /// <summary>int: accepted game-start reports.</summary>
    public const string OvPlayerGameCount = "OV_PLAYER_GAME_COUNT";

    /// <summary>string: the platform's advertising id; a desktop has none, and nothing writes it.</summary>
    public const string AdvertisingId = "ADVERTISING_ID";

    /// <summary>int as bool: used by one mobile platform only; nothing here reads or writes it.</summary>
    public const string IosConsentShown = "IOS_CONSENT_SHOWN";

    /// <summary>string: the player's A/B-test sample, drawn once.</summary>
    public const string OvPlayerSample = "OV_PLAYER_SAMPLE";

    /// <summary>string: JSON object of ad revenue (string to double) waiting to reach the reporting threshold; absent reads as "{}".</summary>
    public const string KelvaneRevenue = "KELVANE_REVENUE";

    /// <summary>string: language of the services' panels; absent reads as "EN".</summary>
    public const string Language = "LANGUAGE";

    /// <summary>int as bool: advertising consent; absent reads as given.</summary>
    public const string GdprAds = "GDPR_ADS";

    /// <summary>int as bool: analytics consent; absent reads as given.</summary>
    public const string GdprAnalytics = "GDPR_ANALYTICS";

    /// <summary>int: interstitials displayed.</summary>
    public const string InterstitialsNb = "INTERSTITIALS_NB";

    /// <summary>int: rewarded videos displayed.</summary>
    public const string RewardedsNb = "REWARDEDS_NB";

    /// <summary>string: first launch in whole seconds since 1970-01-01 UTC, as 64-bit decimal text; written once.</summary>
    public const string Timestamp = "TIMESTAMP";

    /// <summary>int: reported game finishes.</summary>
    public const string LevelPlayed = "LEVEL_PLAYED";

    /// <summary>int: reported won game finishes.</summary>
    public const string LevelWon = "LEVEL_WON";

    /// <summary>string: random identifier of this installation (32 hex digits), made once; never derived from the machine or the user.</summary>
    public const string DeviceKey = "OV_DEVICE_KEY";

    /// <summary>The stored key of a name of the services' data store ("GDPR_ADS" is kept as "GDPR_ADS1").</summary>
    public static string DataStoreKey(string name) => DataStoreKey("", name, 1);

    /// <summary>The stored key of a data-store name: prefix, name, then the version in decimal.</summary>
    public static string DataStoreKey(string prefix, string name, int version) =>
        prefix + name + version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
