/*
 * Drives the shop's saw-count upgrade button through buying, refusal, video grants and a change of
 * price table. The tests boot a hub scene, usually seed the bank, open the shop and fetch the
 * button by its save key, then call its methods directly instead of clicking. Results are read
 * from three places that must agree: the button's shared values, its display parts and the saved
 * store. The level indexes the price table, so a table of n entries sells n - 1 levels.
 */
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The shop's saw-count button in the real scene, on its tuned table unless a test gives another.</summary>
public class UpgradeButtonControllerTests
{
    /// <summary>
    /// Taken from the live tuning, so the tests on the default table follow a price change. The
    /// table needs at least two entries here, since the first test reads Prices[1].
    /// </summary>
    private static readonly int[] Prices = ShopTuning.Default.SawQuantityPrices;

    [Fact]
    public void TryToPurchaseUpgrade_BalanceExactlyThePrice_BuysTheLevelAndSavesBothAtOnce()
    {
        using var host = HubScene.Boot();
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        // Exactly the price is the boundary: a comparison that demanded more cash than the price
        // would refuse this purchase.
        host.Cash().Value = Prices[0];

        button.TryToPurchaseUpgrade();

        Assert.Equal(1, button.upgradeLevel.Value);
        Assert.Equal(0, host.Cash().Value);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.SawQuantityLevel));
        // The fallback of -1 tells a saved zero from a balance that was never written.
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.CashInBank, -1));
        // The text shows level + 1, so level 1 reads "2", while the price shown is the one at
        // index 1, for the next level.
        Assert.Equal("2", button.upgradeLevelText!.Text);
        Assert.Equal(Prices[1].ToString(), button.priceText!.Text);
        Assert.Equal(1f / (Prices.Length - 1), button.upgradeButtonMeterFill!.FillAmount, 4);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void TryToPurchaseUpgrade_OneShortWithoutAds_RefusesAndChargesNothing()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, Prices[0] - 1));
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        Assert.Equal(HudStyle.PriceNotEnough, button.priceImage!.Sprite);

        // Capture has to start before the purchase attempt, because the refusal's log line is part
        // of what is checked.
        using var log = Log.Capture();
        button.TryToPurchaseUpgrade();

        Assert.True(log.Contains(LogLevel.Info, "Not enough cash"));
        Assert.Equal(0, button.upgradeLevel.Value);
        Assert.Equal(Prices[0] - 1, host.Cash().Value);
        // A refusal must not even write a zero level, so the test looks for the key itself and not
        // for its value.
        Assert.False(host.Runtime.Store.HasKey(SaveKeys.SawQuantityLevel));
    }

    [Fact]
    public void TryToPurchaseUpgrade_ShortWithAdsAndAVideoReady_AsksForTheVideoWhichIsRefusedForNow()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, Prices[0] - 1));
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        // Both flags are needed for the video route: ads switched on and a video ready. Being one
        // short of the price then leads to a request, not a plain refusal.
        button.adsEnabled.Value = true;
        button.adsAvailable.Value = true;

        button.TryToPurchaseUpgrade();

        // The request is recorded by putting the level's name in rvName, which later decides which
        // button may take the reward. Level and cash stay as they were.
        Assert.Equal(button.upgradeLevel.Name, button.rvName.Value);
        Assert.Equal(0, button.upgradeLevel.Value);
        Assert.Equal(Prices[0] - 1, host.Cash().Value);
    }

    [Fact]
    public void TryToPurchaseUpgrade_WhileAWatchedVideoIsApplied_GivesTheLevelFree()
    {
        using var host = HubScene.Boot();
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        // With this flag held, a purchase skips the charge. The bank starts empty here, so the
        // level could not have been paid for.
        button.currentlyWatchingRV.Value = true;

        button.TryToPurchaseUpgrade();

        Assert.Equal(1, button.upgradeLevel.Value);
        Assert.Equal(0, host.Cash().Value);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.SawQuantityLevel));
    }

    [Fact]
    public void OnRewardedVideoAdRewardedEvent_OnlyTheRequestersRoute_GrantsOneFreeLevel()
    {
        using var host = HubScene.Boot();
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        // The scene's wiring of a video-granted level: the event buys one level while the shared flag is held.
        button.upgradeEvent = new SharedEvent("upgradeEvent");
        button.upgradeEvent.AddListener(button.TryToPurchaseUpgrade);

        // A route name belonging to another requester must leave this button's level alone, even
        // though the reward event reaches it.
        button.rvName.Value = "UnlockGunRV";
        button.OnRewardedVideoAdRewardedEvent();
        Assert.Equal(0, button.upgradeLevel.Value);

        button.rvName.Value = button.upgradeLevel.Name;
        button.OnRewardedVideoAdRewardedEvent();
        Assert.Equal(1, button.upgradeLevel.Value);
        Assert.Equal(0, host.Cash().Value);
        // The flag must drop once the level is granted, or later purchases could still count as
        // watched.
        Assert.False(button.watchingRV.Value);
    }

    [Fact]
    public void TryToPurchaseUpgrade_FourEntryTable_SellsThreeLevelsThenShowsMaxedOut()
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 1000));
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        button.ChangePrices([10, 20, 30, 40]);

        // Five attempts against three sellable levels: 10 + 20 + 30 = 60 leaves 940 of 1000. The
        // last two must charge nothing, and the final entry, 40, is never paid.
        for (var i = 0; i < 5; i++)
            button.TryToPurchaseUpgrade();

        Assert.Equal(3, button.upgradeLevel.Value);
        Assert.Equal(940, host.Cash().Value);
        Assert.True(button.maxedOut!.ActiveSelf);
        Assert.False(button.priceImage!.SceneObject.ActiveSelf);
        Assert.False(button.upgradeButtonMeterFill!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("4", button.upgradeLevelText!.Text);
    }

    /// <summary>
    /// The button stands at level 3 when the table changes. Six entries put the top at level 5, so
    /// the next price is entry 3, which is 40. Two entries or one put the top at 1 or 0, below the
    /// level already owned, and the button must stay maxed. The single entry also makes the n - 1
    /// divisor of the meter zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30, 40, 50, 60 }, false)]
    [InlineData(new[] { 10, 20 }, true)]
    [InlineData(new[] { 10 }, true)]
    public void ChangePrices_AfterMaxingOut_MaxedLookFollowsTheNewTable(int[] table, bool maxed)
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 1000));
        host.OpenShop();
        var button = host.Button(SaveKeys.SawQuantityLevel);
        button.ChangePrices([10, 20, 30, 40]);
        for (var i = 0; i < 3; i++)
            button.TryToPurchaseUpgrade();

        button.ChangePrices(table);

        Assert.Equal(maxed, button.maxedOut!.ActiveSelf);
        Assert.Equal(!maxed, button.priceImage!.SceneObject.ActiveSelf);
        Assert.Equal(!maxed, button.upgradeButtonMeterFill!.Transform.Parent!.SceneObject.ActiveSelf);
        if (!maxed)
            Assert.Equal("40", button.priceText!.Text);
        // Read after the table change, so the last purchase is judged alone: 40 is taken if a
        // level is left, nothing if not.
        var cash = host.Cash().Value;
        button.TryToPurchaseUpgrade();
        Assert.Equal(maxed ? cash : cash - 40, host.Cash().Value);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
