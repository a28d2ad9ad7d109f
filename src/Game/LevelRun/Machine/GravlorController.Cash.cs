using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// The cash stack: coins arrive on it, fly off it into the bank or a zone, and whole stacks are banked at once.
// The full stack's red flash is in the next part; what the body rebuild needs is at the end of this one.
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
            cashInBank.Value += 1;
            UIManager.instance?.PopScaleMoney();
            SFXManager.instance?.PlayMoneySound();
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
        SFXManager.instance?.PlayMoneySound();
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
    /// when the stack is empty. The zone's <c>Pay</c> runs when the coin lands.
    /// </summary>
    public void PayForZone(Vector3 stashPos, bool addRandomness, Component purchaseZone)
    {
        RefreshCartCount();
        if (stackedCash.Count == 0)
        {
            if (cashInBank.Value <= 0)
                return;
            var bankCoin = TakeCoin();
            LaunchCoin(bankCoin, stashPos, addRandomness, () => PayToPurchaseZone(bankCoin, purchaseZone));
            cashInBank.Value -= 1;
            return;
        }

        var coin = stackedCash[^1];
        LaunchCoin(coin, stashPos, addRandomness, () => PayToPurchaseZone(coin, purchaseZone));
        stackedCash.RemoveAt(stackedCash.Count - 1);
    }

    public void CheckMaxedOutOnCashTutorial()
    {
        if (Runtime.Store.GetInt(SaveKeys.StashCashTutorial) == 0)
            openStashCashTutorail.Raise();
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

    /// <summary>Puts the stack's coin number <paramref name="index"/> (0 is the bottom) on its stack point.</summary>
    public void PlaceCoin(SceneObject coin, int index)
    {
        var point = moneyStacks[index / stackMaxAmount];
        var height = index % stackMaxAmount;
        coin.Transform.SetParent(moneyStacksContainer);
        coin.Transform.Position = point.Position + (Vector3.UnitY * (moneyStackOffset * height));
        coin.Transform.LocalRotation = Quaternion.Identity;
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

    // The coin shows its trail, ends the full stack's flash, and hops to the target; it stays under the
    // stack container while it flies.
    private void LaunchCoin(SceneObject coin, Vector3 target, bool addRandomness, Action landed)
    {
        SetTrail(coin, true);
        if (cashFlashingRed)
            StopColorRedLerp();
        if (addRandomness)
            coin.Transform.Position += GameRandom.Shared.InsideUnitSphere * cashTuning.RandomStartRadius;
        coin.Transform.DoJump(target, cashTuning.CoinJumpPower, cashTuning.CoinJumps, cashTuning.CoinFlightSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(landed);
    }

    private void CashStashed(SceneObject coin)
    {
        SetTrail(coin, false);
        SpawnParticleEffects.instance?.SpawnStashPoof(coin.Transform.Position);
        ReturnCoin(coin);
        AddCashToBank();
        SFXManager.instance?.PlayMoneySound();
    }

    // The zone is paid through its own Pay operation by name, so the machine needs no zone type.
    private void PayToPurchaseZone(SceneObject coin, Component purchaseZone)
    {
        if (purchaseZone.IsLive())
            purchaseZone.Invoke(PayOperation, 0f);
        SetTrail(coin, false);
        ReturnCoin(coin);
        SFXManager.instance?.PlayMoneySound();
    }

    private const string PayOperation = "Pay";

    private SceneObject TakeCoin()
    {
        var template = moneyInStackTemplate
            ?? throw new InvalidOperationException($"The machine '{Name}' has no stacked-coin template.");
        return ObjectPool.Of(Runtime).Spawn(template, moneyStacksContainer!.Position, Quaternion.Identity);
    }

    // A coin goes home with its own material and no trail, so the flash's copy never rides on a pooled coin.
    private void ReturnCoin(SceneObject coin)
    {
        if (CoinRenderer(coin) is { } renderer)
            renderer.SharedMaterial = CoinMaterial();
        SetTrail(coin, false);
        ObjectPool.Of(Runtime).Despawn(coin);
    }

    private static void SetTrail(SceneObject coin, bool shown)
    {
        if (coin.GetComponent<TrailRenderer>() is not { } trail)
            return;
        trail.Emitting = shown;
        if (!shown)
            trail.Clear();
    }

    private static MeshRenderer? CoinRenderer(SceneObject coin) => coin.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    private Material? CoinMaterial() => moneyInStackTemplate?.GetComponent<Renderer>()?.SharedMaterial;

    // Banks the stacked coins from the top down to index first, each back to the pool, and saves the balance.
    // With nothing to bank nothing is saved: at start the balance may not be loaded yet.
    private void BankCoinsFrom(int first)
    {
        if (stackedCash.Count <= first)
            return;
        for (var i = stackedCash.Count - 1; i >= first; i--)
        {
            cashInBank.Value += 1;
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
