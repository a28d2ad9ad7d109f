/*
 * Carries saved upgrade levels from the store into the shared values. On waking, the component
 * settles which instance holds the static reference, then runs one load per upgrade. Each load
 * binds its shared value if none was assigned, then overwrites it with the level read from the
 * store. Nothing here writes back to the store.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>Copies the saved upgrade levels into their shared values when the scene wakes.</summary>
public sealed class LoadData : Component
{
    public static LoadData? instance;

    /// <summary>
    /// These stay null until Awake unless assigned beforehand; an assigned value is kept and
    /// receives the saved level.
    /// </summary>
    public SharedInt? currentLevelSawUpgradeQuantity;
    public SharedInt? currentLevelSawUpgradeQuality;
    public SharedInt? currentLevelGunUpgradeFireRate;
    public SharedInt? currentLevelGunUpgradeDamage;
    public SharedInt? currentLevelRLDamage;
    public SharedInt? currentLevelRLBoomArea;
    public SharedInt? fuelAmountLevel;
    public SharedInt? fuelRefillLevel;
    public SharedInt? currentLevelRollerDamage;
    public SharedInt? currentLevelRollerSize;

    /// <summary>The tables the levels are read into: the shop's price tables, and the machine's fuel table for the fuel levels.</summary>
    public ShopTuning shop = ShopTuning.Default;
    public MachineTuning machine = MachineTuning.Default;

    protected override void Awake()
    {
        // An instance of another engine (a finished run) counts as none.
        if (instance is null || !instance.IsLive() || instance.SceneObject.Runtime != SceneObject.Runtime)
            instance = this;
        else
            Destroy(SceneObject);
        // Runs on the duplicate path too, since Destroy doesn't return from Awake: a second
        // instance also rereads the store into the shared values.
        LoadAll();
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the instance that stays.
        if (instance == this)
            instance = null;
    }

    private void LoadAll()
    {
        // Fuel amount and fuel refill share this one table's length as their level count.
        var fuelLevels = machine.GasFillDecreaseRateByLevel.Length;
        // Each row must pair the field, shared name, save key and table of one upgrade, or a saved
        // level lands in another's value. The names can differ: roller damage is saved under the
        // roller quality key.
        Load(ref currentLevelSawUpgradeQuantity, SharedNames.CurrentLevelSawUpgradeQuantity, SaveKeys.SawQuantityLevel, shop.SawQuantityPrices.Length);
        Load(ref currentLevelSawUpgradeQuality, SharedNames.CurrentLevelSawUpgradeQuality, SaveKeys.SawQualityLevel, shop.SawQualityPrices.Length);
        Load(ref currentLevelGunUpgradeFireRate, SharedNames.CurrentLevelGunUpgradeFireRate, SaveKeys.GunFireRateLevel, shop.GunFireRatePrices.Length);
        Load(ref currentLevelGunUpgradeDamage, SharedNames.CurrentLevelGunUpgradeDamage, SaveKeys.GunDamageLevel, shop.GunDamagePrices.Length);
        Load(ref currentLevelRLDamage, SharedNames.CurrentLevelRLDamage, SaveKeys.RLDamageLevel, shop.RocketDamagePrices.Length);
        Load(ref currentLevelRLBoomArea, SharedNames.CurrentLevelRLBoomArea, SaveKeys.RLBoomAreaLevel, shop.RocketBlastAreaPrices.Length);
        Load(ref fuelAmountLevel, SharedNames.FuelAmountLevel, SaveKeys.FuelAmountLevel, fuelLevels);
        Load(ref fuelRefillLevel, SharedNames.FuelRefillLevel, SaveKeys.FuelRefillLevel, fuelLevels);
        Load(ref currentLevelRollerDamage, SharedNames.CurrentLevelRollerDamage, SaveKeys.RollerQualityLevel, shop.RollerQualityPrices.Length);
        Load(ref currentLevelRollerSize, SharedNames.CurrentLevelRollerSize, SaveKeys.RollerSizeLevel, shop.RollerSizePrices.Length);
    }

    /// <summary>
    /// Passed by ref so that the looked-up shared value is stored in the field itself, not in a
    /// local copy.
    /// </summary>
    private void Load(ref SharedInt? value, string sharedName, string key, int levels)
    {
        value ??= Runtime.Shared.GetInt(sharedName);
        value.Value = SavedLevels.Read(Runtime.Store, key, levels);
    }
}
