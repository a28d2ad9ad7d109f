using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// The cash stack: coins arrive on it, fly off it into the bank or a zone, and whole stacks are banked at once.
// The coins themselves, the full stack's red flash and the stack across body rebuilds are in the other Cash parts.
public sealed partial class GravlorController
{
    /// <summary>Coin flights, the flash's pace and the tutorial count of the cash stack.</summary>
    public CashStackTuning cashTuning = CashStackTuning.Default;

    /// <summary>Coins the stack holds when full: coins per point times the points.</summary>
    public int StackCapacity => stackMaxAmount * moneyStacks.Length;

    private bool StackIsFull => stackedCash.Count >= StackCapacity;

    /// <summary>One collected pickup: a coin on the stack, or straight into the bank while the auto-bank boost runs.</summary>
    public void AddCashToStack()
    {
        if (autoBankEnabled)
        {
            cashInBank.Value = BankBalance.Add(cashInBank.Value, 1);
            UIManager.instance!.PopScaleMoney();
            SFXManager.instance!.PlayMoneySound();
            return;
        }

        CountPickupForUpgradeTutorial();
        cashInCart.Value = stackedCash.Count;
        if (StackIsFull)
        {
            MaxedOutOnCash();
            return;
        }

        var coin = TakeCoin();
        SFXManager.instance!.PlayMoneySound();
        var k = stackedCash.Count;
        amountInFirstStack = k < stackMaxAmount ? k : stackMaxAmount;
        PlaceCoin(coin, k);
        stackedCash.Add(coin);
        if (StackIsFull)
            MaxedOutOnCash();
        cashInCart.Value = stackedCash.Count;
    }

    /// <summary>Sends the top coin to the bank at <paramref name="stashPos"/>; it is banked when it lands, 0.5 s later.</summary>
    public void StashCash(Vector3 stashPos, bool addRandomness)
    {
        RefreshCartCount();
        if (stackedCash.Count == 0)
            return;
        var coin = stackedCash[^1];
        LaunchCoin(coin, stashPos, addRandomness, () => CashStashed(coin));
        stackedCash.RemoveAt(stackedCash.Count - 1);
    }

    /// <summary>
    /// Sends one coin to a purchasable zone: the top coin of the stack, or one taken from the bank at once
    /// when the stack is empty. The zone's <c>Pay</c> runs when the coin lands. False when there was no coin to send.
    /// </summary>
    public bool PayForZone(Vector3 stashPos, bool addRandomness, Component purchaseZone)
    {
        RefreshCartCount();
        if (stackedCash.Count == 0)
        {
            if (cashInBank.Value <= 0)
                return false;
            var bankCoin = TakeCoin();
            LaunchCoin(bankCoin, stashPos, addRandomness, () => PayToPurchaseZone(bankCoin, purchaseZone));
            cashInBank.Value = BankBalance.Take(cashInBank.Value, 1);
            return true;
        }

        var coin = stackedCash[^1];
        LaunchCoin(coin, stashPos, addRandomness, () => PayToPurchaseZone(coin, purchaseZone));
        stackedCash.RemoveAt(stackedCash.Count - 1);
        return true;
    }

    public void CheckMaxedOutOnCashTutorial()
    {
        if (Runtime.Store.GetInt(SaveKeys.StashCashTutorial) == 0)
            openStashCashTutorail.Raise();
    }

    /// <summary>Adds one banked coin and saves the balance at once.</summary>
    public void AddCashToBank()
    {
        cashInBank.Value = BankBalance.Add(cashInBank.Value, 1);
        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
    }

    /// <summary>
    /// Banks every stacked coin, top first, and returns the coins to the pool. The balance is saved at
    /// once, so a vehicle change followed by a quit loses nothing.
    /// </summary>
    public void BankAllCashInstantly()
    {
        BankCoinsFrom(0);
        cashInCart.Value = 0;
        cashFlashingRed = false;
        moneyFull.Value = false;
    }

    // The death screen's price: the top half of the stack (rounded down) goes back to the pool.
    private void LoseHalfTheStack()
    {
        var lost = stackedCash.Count / 2;
        for (var i = 0; i < lost; i++)
        {
            ReturnCoin(stackedCash[^1]);
            stackedCash.RemoveAt(stackedCash.Count - 1);
        }

        cashInCart.Value = stackedCash.Count;
    }

    private void CountPickupForUpgradeTutorial()
    {
        if (Runtime.Store.GetInt(SaveKeys.UpgradeCarTutorial) != 0)
            return;
        totalCashPickedUpThisLevel += 1;
        if (totalCashPickedUpThisLevel >= cashTuning.PickupsForUpgradeTutorial)
            openUpgradeTutorialEvent.Raise();
    }

    private void RefreshCartCount()
    {
        cashInCart.Value = stackedCash.Count;
        if (cashInCart.Value < stackMaxAmount)
            amountInFirstStack = cashInCart.Value;
    }
}
