/*
 * Checks that saved upgrade levels outside their tables are brought back into range at boot.
 * LevelKeys ties each save key to the shared value it is read into and to the length of its table,
 * and Levels supplies the saved and expected values as functions of the top level. Each case
 * writes all keys at once, boots a single game and compares the shared values.
 */
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests;

public class SavedLevelsTests
{
    /// <summary>
    /// Has to stay above LevelKeys: static fields are initialised in textual order, and that table
    /// reads the price lengths from here.
    /// </summary>
    private static readonly ShopTuning Shop = ShopTuning.Default;

    // Every saved level key with the shared value it is read into and the number of levels of its table.
    private static readonly (string Key, string Shared, int Levels)[] LevelKeys =
    [
        (SaveKeys.SawQuantityLevel, SharedNames.CurrentLevelSawUpgradeQuantity, Shop.SawQuantityPrices.Length),
        (SaveKeys.SawQualityLevel, SharedNames.CurrentLevelSawUpgradeQuality, Shop.SawQualityPrices.Length),
        (SaveKeys.GunFireRateLevel, SharedNames.CurrentLevelGunUpgradeFireRate, Shop.GunFireRatePrices.Length),
        (SaveKeys.GunDamageLevel, SharedNames.CurrentLevelGunUpgradeDamage, Shop.GunDamagePrices.Length),
        (SaveKeys.RLDamageLevel, SharedNames.CurrentLevelRLDamage, Shop.RocketDamagePrices.Length),
        (SaveKeys.RLBoomAreaLevel, SharedNames.CurrentLevelRLBoomArea, Shop.RocketBlastAreaPrices.Length),
        (SaveKeys.RollerQualityLevel, SharedNames.CurrentLevelRollerDamage, Shop.RollerQualityPrices.Length),
        (SaveKeys.RollerSizeLevel, SharedNames.CurrentLevelRollerSize, Shop.RollerSizePrices.Length),
        (SaveKeys.FuelAmountLevel, SharedNames.FuelAmountLevel, MachineTuning.Default.GasFillDecreaseRateByLevel.Length),
        (SaveKeys.FuelRefillLevel, SharedNames.FuelRefillLevel, MachineTuning.Default.GasFillDecreaseRateByLevel.Length),
        (SaveKeys.CarSpeedLevel(Car), MachineSharedNames.CurrentLevelSpeedUpgrade, Shop.CarSpeedPrices.Length),
        (SaveKeys.CapacityLevel(Car), MachineSharedNames.GravlorCapacityLevel, Shop.CarCapacityPrices.Length),
        (SaveKeys.CarMagnetLevel, MachineSharedNames.CurrentMagnetLevel, Shop.MagnetPrices.Length),
    ];

    /// <summary>
    /// The functions take the highest valid index because the tables may differ in length. With
    /// five levels the top is 4, so "past the top" saves 5 and expects 4. The "inside" case needs
    /// tables of at least two levels.
    /// </summary>
    public static TheoryData<string, Func<int, int>, Func<int, int>> Levels => new()
    {
        { "far below", _ => int.MinValue, _ => 0 },
        { "below", _ => -1, _ => 0 },
        { "inside", _ => 1, _ => 1 },
        { "top", top => top, top => top },
        { "past the top", top => top + 1, top => top },
        { "far past", _ => 9999, top => top },
        { "the largest int", _ => int.MaxValue, top => top },
    };

    /// <summary>
    /// Being a property, this is evaluated when asked for, so LevelKeys can use it although it is
    /// declared further down.
    /// </summary>
    private static string Car => nameof(GravlorController.VehicleType.Car);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Boot_SavedLevels_AreReadIntoTheirTables(string label, Func<int, int> saved, Func<int, int> expected)
    {
        using var host = GameBoot.StartWith(store =>
        {
            // The last valid level is one less than the table's length.
            foreach (var (key, _, levels) in LevelKeys)
                store.SetInt(key, saved(levels - 1));
        });
        host.RunUntilLevelReady();

        // The message names the case and the key, since one run covers the whole table and a bare
        // mismatch would not tell which entry failed.
        foreach (var (key, shared, levels) in LevelKeys)
            Assert.True(expected(levels - 1) == host.Runtime.Shared.GetInt(shared).Value, $"{label}: {key} reads {host.Runtime.Shared.GetInt(shared).Value}");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
