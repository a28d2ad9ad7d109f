/*
 * Buys the gun and a saw upgrade in one hub, disposes it, then boots a second hub on the same save
 * directory to check what was kept.
 */
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>Purchases across a restart of the game on the same saved progress.</summary>
public sealed class PurchasePersistenceTests : IDisposable
{
    /// <summary>
    /// What remains of 500 after the gun and the first saw quantity step, read from the tuning so
    /// that a price change moves the expected balance too.
    /// </summary>
    private static readonly int Left = 500 - ShopTuning.Default.PriceToUnlockGun - ShopTuning.Default.SawQuantityPrices[0];

    /// <summary>
    /// A new name for each test instance keeps one run from reading another's save.
    /// </summary>
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-shop-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Restart_AfterBuyingAnUpgradeAndTheGun_KeepsTheLevelTheGunAndTheBalance()
    {
        using (var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 500), _saveDirectory))
        {
            host.OpenShop();
            HubScene.Purchases.TryToPurchaseGun();
            host.Button(SaveKeys.SawQuantityLevel).TryToPurchaseUpgrade();
            host.Run(2);
            Assert.Equal(Left, host.Cash().Value);
        }

        // No progress is seeded this time, so the second hub has to find it in the directory.
        using (var host = HubScene.Boot(saveDirectory: _saveDirectory))
        {
            host.OpenShop();
            Assert.Equal(Left, host.Cash().Value);
            Assert.Equal(1, host.Button(SaveKeys.SawQuantityLevel).upgradeLevel.Value);
            Assert.Equal(1, host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuantity).Value);
            Assert.True(GravlorController.instance!.gun!.ActiveSelf);
            Assert.False(HubScene.Purchases.buyGunPanel!.ActiveSelf);
        }
    }

    public void Dispose()
    {
        // Directory.Delete throws when the directory is missing.
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
