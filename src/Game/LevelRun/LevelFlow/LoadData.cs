using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>Copies the saved upgrade levels into their shared values when the scene wakes.</summary>
public sealed class LoadData : Component
{
    public static LoadData? instance;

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

    protected override void Awake()
    {
        // An instance of another engine (a finished run) counts as none.
        if (instance is null || !instance.IsLive() || instance.SceneObject.Runtime != SceneObject.Runtime)
            instance = this;
        else
            Destroy(SceneObject);
        LoadAll();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void LoadAll()
    {
        Load(ref currentLevelSawUpgradeQuantity, SharedNames.CurrentLevelSawUpgradeQuantity, SaveKeys.SawQuantityLevel);
        Load(ref currentLevelSawUpgradeQuality, SharedNames.CurrentLevelSawUpgradeQuality, SaveKeys.SawQualityLevel);
        Load(ref currentLevelGunUpgradeFireRate, SharedNames.CurrentLevelGunUpgradeFireRate, SaveKeys.GunFireRateLevel);
        Load(ref currentLevelGunUpgradeDamage, SharedNames.CurrentLevelGunUpgradeDamage, SaveKeys.GunDamageLevel);
        Load(ref currentLevelRLDamage, SharedNames.CurrentLevelRLDamage, SaveKeys.RLDamageLevel);
        Load(ref currentLevelRLBoomArea, SharedNames.CurrentLevelRLBoomArea, SaveKeys.RLBoomAreaLevel);
        Load(ref fuelAmountLevel, SharedNames.FuelAmountLevel, SaveKeys.FuelAmountLevel);
        Load(ref fuelRefillLevel, SharedNames.FuelRefillLevel, SaveKeys.FuelRefillLevel);
        Load(ref currentLevelRollerDamage, SharedNames.CurrentLevelRollerDamage, SaveKeys.RollerQualityLevel);
        Load(ref currentLevelRollerSize, SharedNames.CurrentLevelRollerSize, SaveKeys.RollerSizeLevel);
    }

    private void Load(ref SharedInt? value, string sharedName, string key)
    {
        value ??= Runtime.Shared.GetInt(sharedName);
        value.Value = Runtime.Store.GetInt(key);
    }
}
