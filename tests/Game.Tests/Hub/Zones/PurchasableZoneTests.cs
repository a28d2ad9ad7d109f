/*
 * Tests a hub zone that is paid for coin by coin while the machine stands on it. Coins come from
 * the machine's stack and from the bank, and the store keeps the remaining price under the zone's
 * key, where zero or less means open. The central rule is that saved bank and saved remainder move
 * together, so stopping at any checked frame neither loses nor creates money. One test proves this
 * by ending a run with coins in flight and booting again from the same directory.
 */
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.Hub.Zones;

public sealed class PurchasableZoneTests : IDisposable
{
    private static readonly int Price = HubPurchaseTuning.Default.TurretZonePrice;

    /// <summary>
    /// xUnit makes a new instance for each test, so this belongs to one test and lets two boots
    /// within it share a save.
    /// </summary>
    private readonly string _dir = ZoneScene.TempDirectory("zones");

    [Fact]
    public void Update_StackThenBankPayToTheExactPrice_TakesThePriceOnceAndOpensTheZone()
    {
        using var host = ZoneScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 100));
        var zone = host.Zone(HubZonesBuilder.TurretZoneName);
        var purchases = 0;
        zone.eventOnPurchase.Add(() => purchases++);
        CashScene.Machine.Stack(10);
        // Counted before the machine reaches the zone, because paying empties the stack.
        var stacked = CashScene.Machine.stackedCash.Count;

        host.Place(HubZonesBuilder.TurretZonePosition);
        Assert.True(host.RunUntil(() => zone.unlockedAlready, 1200), "The zone never opened.");
        // Extra time after opening lets late coins land, so an overcharge or a second purchase
        // event would show up below.
        host.RunSeconds(2f);

        // A stacked coin pays one unit and the bank covers the rest. With 10 stacked, the bank
        // loses the price less 10.
        Assert.Equal(100 - (Price - stacked), host.Cash().Value);
        Assert.Equal(host.Cash().Value, host.SavedBank());
        Assert.Empty(CashScene.Machine.stackedCash);
        Assert.Equal(0, zone.cost);
        Assert.Equal(0, zone.CoinsInFlight);
        Assert.Equal(0, host.Runtime.Store.GetInt(ZoneScene.TurretKey));
        Assert.Equal(1, purchases);
        Assert.True(zone.unlockedVersion!.ActiveSelf);
        Assert.False(zone.lockedVersion!.ActiveSelf);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Update_QuitWhileCoinsFly_EverySavedFrameKeepsBankAndPriceTogether()
    {
        using (var host = ZoneScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 100), _dir))
        {
            var zone = host.Zone(HubZonesBuilder.TurretZoneName);
            host.Place(HubZonesBuilder.TurretZonePosition);
            var sawFlight = false;
            for (var i = 0; i < 240 && !zone.unlockedAlready; i++)
            {
                // Single steps are needed because the rule must hold at the end of each frame, not
                // just once the payment is done.
                host.Step();
                sawFlight |= zone.CoinsInFlight > 0;
                // What a kill at the end of this frame would leave on disk.
                var savedPaid = Price - host.Runtime.Store.GetInt(ZoneScene.TurretKey, Price);
                // With no saved key the fallback is the full price, which makes the paid part
                // zero. After 7 units are paid, the bank must read 93 and the two still add up to
                // 100.
                Assert.Equal(100, host.SavedBank() + savedPaid);
                // Leaves with at least three coins in the air, so the host is disposed in the
                // middle of a payment.
                if (zone.CoinsInFlight >= 3)
                    break;
            }

            // Without a coin seen in flight the loop would have tested only idle frames.
            Assert.True(sawFlight);
        }

        // Nothing is seeded this time: bank and price both have to come from the first run's save.
        using (var host = ZoneScene.Boot(saveDirectory: _dir))
        {
            var zone = host.Zone(HubZonesBuilder.TurretZoneName);
            Assert.Equal(100, host.Cash().Value + (Price - zone.cost));
            Assert.Equal(zone.cost.ToString(), zone.priceText!.Text);
        }
    }

    /// <summary>
    /// Zero and a negative remainder both open the zone and show no price. With 12 left the bar is
    /// filled to (Price - 12) / Price.
    /// </summary>
    [Theory]
    [InlineData(0, true, "")]
    [InlineData(-4, true, "")]
    [InlineData(12, false, "12")]
    public void CheckUnlocked_SavedRemainder_OpensWithoutPunchOrEventOrShowsThePrice(int saved, bool open, string text)
    {
        using var host = ZoneScene.Boot(s => s.SetInt(ZoneScene.TurretKey, saved));
        var zone = host.Zone(HubZonesBuilder.TurretZoneName);

        Assert.Equal(open, zone.unlockedAlready);
        Assert.Equal(open, zone.unlockedVersion!.ActiveSelf);
        Assert.Equal(text, zone.priceText!.Text);
        Assert.Equal(open ? 1f : (Price - saved) / (float)Price, zone.fillBar!.LocalScale.X, 3);
        // A scale of exactly one shows that no punch animation is running on a zone restored from
        // the save.
        Assert.Equal(System.Numerics.Vector3.One, zone.unlockedVersion.Transform.LocalScale);
    }

    [Fact]
    public void Pay_CoinLandsOnAnOpenZone_IsIgnored()
    {
        using var host = ZoneScene.Boot(s => s.SetInt(ZoneScene.TurretKey, 0));
        var zone = host.Zone(HubZonesBuilder.TurretZoneName);

        // Stands for a coin that lands after the zone has opened. Taking it would push the
        // remainder to -1.
        zone.Pay();

        Assert.Equal(0, zone.cost);
        Assert.Equal(0, host.Runtime.Store.GetInt(ZoneScene.TurretKey));
    }

    [Fact]
    public void Content_ZoneKeys_AreDistinctAndApartFromAssignmentZoneKeys()
    {
        using var host = ZoneScene.Boot();
        var keys = host.Runtime.Scenes.AllComponents<Purchasable_Zone>(includeInactive: true).Select(z => z.SaveKey).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.StartsWith(HubZoneIds.PurchasableZonePrefix, k));
        // Neither prefix may begin with the other, or a key of one kind could be taken for the
        // other by its prefix.
        Assert.False(HubZoneIds.PurchasableZonePrefix.StartsWith(HubZoneIds.AssignmentZonePrefix, StringComparison.Ordinal));
        Assert.False(HubZoneIds.AssignmentZonePrefix.StartsWith(HubZoneIds.PurchasableZonePrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs after each test. Directory.Delete throws if the directory is missing, hence the check
    /// first.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
