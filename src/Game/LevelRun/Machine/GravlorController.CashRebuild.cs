using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// The stack across body rebuilds: coin places on the stack points, whole-stack banking and the move of the
// coins to a new body.
public sealed partial class GravlorController
{
    /// <summary>Puts the stack's coin number <paramref name="index"/> (0 is the bottom) on its stack point.</summary>
    public void PlaceCoin(SceneObject coin, int index)
    {
        var point = moneyStacks[index / stackMaxAmount];
        var height = index % stackMaxAmount;
        coin.Transform.SetParent(moneyStacksContainer);
        coin.Transform.Position = point.Position + (Vector3.UnitY * (moneyStackOffset * height));
        coin.Transform.LocalRotation = Quaternion.Identity;
    }

    // Banks the stacked coins from the top down to index first, each back to the pool, and saves the balance.
    // With nothing to bank nothing is saved: at start the balance may not be loaded yet.
    private void BankCoinsFrom(int first)
    {
        if (stackedCash.Count <= first)
            return;
        for (var i = stackedCash.Count - 1; i >= first; i--)
        {
            cashInBank.Value = BankBalance.Add(cashInBank.Value, 1);
            ReturnCoin(stackedCash[i]);
            stackedCash.RemoveAt(i);
        }

        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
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
}
