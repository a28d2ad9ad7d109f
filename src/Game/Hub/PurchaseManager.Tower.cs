using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

// The price and purchase of the selected tower zone's next level; the zone raises its own level on the event.
public sealed partial class PurchaseManager
{
    public bool TowerAtTopLevel => PriceTable.IsTopLevel(upgradeTowerPrices, selectedTowerLevel);

    /// <summary>The price of the selected zone's next level (0 at the top).</summary>
    public int TowerPrice => PriceTable.PriceAt(upgradeTowerPrices, selectedTowerLevel);

    /// <summary>The zone whose panel opened is at <paramref name="towerLevel"/>: its next price and its meter.</summary>
    public void SetPriceUpgradeTower(int towerLevel)
    {
        selectedTowerLevel = towerLevel;
        if (upgradeTowerPrice is not null)
            upgradeTowerPrice.Text = TowerPrice.ToString();
        if (upgradePowerLevelFill is not null)
            upgradePowerLevelFill.FillAmount = PriceTable.Fill(upgradeTowerPrices, towerLevel);
    }

    public void TryToPurchaseTowerUpgrade()
    {
        if (TowerAtTopLevel)
            return;
        var price = TowerPrice;
        if (cashInBank.Value < price)
        {
            Log.Info("Not enough cash");
            OfferVideoOrRefuse(UpgradeSurvivorZoneRoute);
            return;
        }

        cashInBank.Value = BankBalance.Take(cashInBank.Value, price);
        upgradeTowerEvent.Raise();
        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
    }

    public void TryToPurchaseTowerUpgradeWithRV()
    {
        if (TowerAtTopLevel || !adsEnabled.Value)
            return;
        if (cashInBank.Value >= TowerPrice || currentlyWatchingRV.Value || !adsAvailable.Value)
            return;
        RequestVideo(UpgradeSurvivorZoneRoute);
    }
}
