/*
 * Tests the hub tile that drains the bank bit by bit while the machine stands on it, then unlocks
 * its object. The unpaid remainder and a bought flag are saved under separate keys, so a purchase
 * can be spread over several runs. The tests check that cash taken always matches the price
 * reduction, that stopping really ends the payment, and how the saved flag is read.
 */
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.Hub.Zones;

public sealed class UnlockTileTests : IDisposable
{
    private static readonly int Price = HubPurchaseTuning.Default.WatchPostTilePrice;
    private static readonly string Bought = SaveKeys.BuyAreaPurchased(HubZoneIds.WatchPostTile);
    private static readonly string Remaining = SaveKeys.BuyPriceRemaining(HubZoneIds.WatchPostTile);

    private readonly string _dir = ZoneScene.TempDirectory("tile");

    [Fact]
    public void StartPaying_BankRunsOutThenRestartAndPayTheRest_KeepsTheRemainderAndBuysOnce()
    {
        using (var host = ZoneScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 25), _dir))
        {
            host.Place(HubZonesBuilder.TilePosition);
            // Long enough for all 25 to be paid. The tile must then stop by itself, with Price -
            // 25 still owed.
            host.RunSeconds(4f);
            var tile = host.Tile();

            Assert.False(tile.IsPaying);
            Assert.Equal(0, host.Cash().Value);
            Assert.Equal(Price - 25, tile.value);
            Assert.Equal(0, host.SavedBank());
            Assert.Equal(Price - 25, host.Runtime.Store.GetInt(Remaining));
        }

        // The same directory with a refilled bank: the seed replaces the empty balance, while the
        // remainder comes from the first run.
        using (var host = ZoneScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 100), _dir))
        {
            var tile = host.Tile();
            Assert.Equal(Price - 25, tile.value);
            Assert.Equal((Price - 25).ToString(), tile.valueText!.Text);
            Assert.Equal(25f / Price, tile.fillAmount, 3);

            host.Place(HubZonesBuilder.TilePosition);
            host.RunSeconds(4f);

            Assert.True(tile.alreadyPurchased);
            // Only the rest is charged. Over both runs the player pays 25 + (Price - 25), exactly
            // the price.
            Assert.Equal(100 - (Price - 25), host.Cash().Value);
            Assert.Equal(host.Cash().Value, host.SavedBank());
            Assert.Equal("true", host.Runtime.Store.GetString(Bought));
            Assert.True(tile.unlockObject!.ActiveSelf);
            Assert.False(tile.unlockCanvas!.ActiveSelf);
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }
    }

    [Fact]
    public void StartPaying_SecondStartWhilePaying_OneRoutineThatStopStops()
    {
        using var host = ZoneScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 1000));
        var tile = host.Tile();
        tile.StartPaying();
        host.RunSeconds(0.5f);
        // A second start while paying must not add another routine, as the single stop below would
        // leave one of them draining the bank.
        tile.StartPaying();

        tile.StopPaying();
        // Read after the stop, so a drop during the next second would reveal a routine still
        // running.
        var left = host.Cash().Value;
        host.RunSeconds(1f);

        Assert.False(tile.IsPaying);
        Assert.Equal(left, host.Cash().Value);
        // What left the bank equals what came off the price, even though the payment was cut
        // short.
        Assert.Equal(Price - (1000 - left), tile.value);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored and "1" counts as bought. Other words, such as
    /// "yes", leave the tile for sale.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void Start_SavedBoughtFlag_IsReadTolerantly(string saved, bool bought)
    {
        using var host = ZoneScene.Boot(s => s.SetString(Bought, saved));
        var tile = host.Tile();

        Assert.Equal(bought, tile.alreadyPurchased);
        Assert.Equal(bought, tile.unlockObject!.ActiveSelf);
        Assert.Equal(!bought, tile.unlockCanvas!.ActiveSelf);
    }

    /// <summary>
    /// Removes the save directory after each test, if one is there.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
