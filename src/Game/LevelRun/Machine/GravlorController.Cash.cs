using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;

using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// The cash stack's side of the machine. Stacking, stashing and paying land with the cash stack;
// what the body rebuild needs (whole-stack banking, coin placement, coins kept across a rebuild) is here.
public sealed partial class GravlorController
{
    /// <summary>Coins the stack holds when full: coins per point times the points.</summary>
    public int StackCapacity => stackMaxAmount * moneyStacks.Length;

    public void AddCashToStack()
    {
        // TODO: stack an arriving coin when the cash stack lands.
    }

    public void StashCash(Vector3 stashPos, bool addRandomness)
    {
        // TODO: fly the top coin to the bank when the cash stack lands.
    }

    public void PayForZone(Vector3 stashPos, bool addRandomness, Component purchaseZone)
    {
        // TODO: pay a purchasable zone coin by coin when the cash stack and the zones land.
    }

    public void CheckMaxedOutOnCashTutorial()
    {
        // TODO: raise the stash tutorial when the cash stack lands.
    }

    /// <summary>Adds one banked coin and saves the balance at once.</summary>
    public void AddCashToBank()
    {
        cashInBank.Value += 1;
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

    // Banks the stacked coins from the top down to index first, each back to the pool, and saves the balance.
    // With nothing to bank nothing is saved: at start the balance may not be loaded yet.
    private void BankCoinsFrom(int first)
    {
        if (stackedCash.Count <= first)
            return;
        var pool = ObjectPool.Of(Runtime);
        for (var i = stackedCash.Count - 1; i >= first; i--)
        {
            cashInBank.Value += 1;
            pool.Despawn(stackedCash[i]);
            stackedCash.RemoveAt(i);
        }

        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
    }

    /// <summary>Puts the stack's coin number <paramref name="index"/> (0 is the bottom) on its stack point.</summary>
    public void PlaceCoin(SceneObject coin, int index)
    {
        var point = moneyStacks[index / stackMaxAmount];
        var height = index % stackMaxAmount;
        coin.Transform.SetParent(moneyStacksContainer);
        coin.Transform.Position = point.Position + (Vector3.UnitY * (moneyStackOffset * height));
        coin.Transform.LocalRotation = Quaternion.Identity;
    }

    // The old body goes only after its coins moved to the new body and its pooled objects went home,
    // so a rebuild loses no coin and destroys nothing the pool owns.
    private void RetireBody(SceneObject? oldBody, Transform? oldStacks, Transform[] oldPoints)
    {
        if (!oldBody.IsLive())
            return;
        if (oldStacks is not null)
            RehomeCoins(oldStacks, oldPoints);
        var pool = ObjectPool.Of(Runtime);
        foreach (var t in oldBody.Transform.SelfAndDescendants())
        {
            if (t != oldBody.Transform && pool.IsSpawned(t.SceneObject))
                pool.Despawn(t.SceneObject);
        }

        oldBody.SetActive(false);
        Destroy(oldBody);
    }

    private void RehomeCoins(Transform oldStacks, Transform[] oldPoints)
    {
        var flying = oldStacks.Children.Where(c => Array.IndexOf(oldPoints, c) < 0 && !stackedCash.Contains(c.SceneObject)).ToArray();
        foreach (var coin in flying)
            coin.SetParent(moneyStacksContainer, worldPositionStays: true);
        var capacity = StackCapacity;
        BankCoinsFrom(capacity);

        for (var k = 0; k < stackedCash.Count; k++)
            PlaceCoin(stackedCash[k], k);
        amountInFirstStack = Math.Min(stackedCash.Count, stackMaxAmount);
        cashInCart.Value = stackedCash.Count;
        if (stackedCash.Count < capacity && cashFlashingRed)
            StopColorRedLerp();
    }

    private void StopColorRedLerp()
    {
        // TODO: give the coins their own material back when the cash stack's red flash lands.
        cashFlashingRed = false;
        moneyFull.Value = false;
    }
}
