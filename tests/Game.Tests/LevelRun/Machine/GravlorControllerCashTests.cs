/*
 * Follows coins from pickup to the bank or to a purchasable zone. Tests boot the cash scene with
 * chosen saved values, stack coins on the machine, then stash them or pay with them and run the
 * clock until the flight lands. They compare the stack list, cart count, bank balance, saved
 * balance and pool usage, which change at different moments: a stashed coin leaves the stack at
 * once but reaches the bank only on landing. Materials are compared as well, since a full stack
 * flashes on a copy that must not stay on pooled coins.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The cash stack on the machine in "Main": filling, the full flash, coin flights and the tutorial count.</summary>
public class GravlorControllerCashTests
{
    /// <summary>
    /// Where the coins fly to: one unit above the hub spot and six ahead of it.
    /// </summary>
    private static readonly Vector3 Target = CashScene.HubSpot + new Vector3(0f, 1f, 6f);

    /// <summary>
    /// Capacity is coins per point times points: 40 * 1 = 40, 48 * 2 = 96 and 56 * 3 = 168.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 1)]
    [InlineData(2, 48, 2)]
    [InlineData(4, 56, 3)]
    public void AddCashToStack_UpToCapacity_FillsEachPointInTurnThenFlashesAndDropsTheRest(int level, int perPoint, int points)
    {
        using var host = CashScene.Boot(s => s.SetInt(SaveKeys.CapacityLevel(CarBodies.TypeName), level));
        var machine = CashScene.Machine;
        var tutorials = Count(host, MachineSharedNames.OpenStashCashTutorial);
        var capacity = perPoint * points;

        // Stops one coin short to show that the flash and the full flag wait for the very last
        // place.
        machine.Stack(capacity - 1);
        Assert.False(machine.cashFlashingRed || machine.moneyFull.Value);
        machine.AddCashToStack();

        Assert.True(machine.cashFlashingRed && machine.moneyFull.Value);
        Assert.Equal(1, tutorials());
        Assert.Equal(capacity, machine.cashInCart.Value);
        // With a single point the counter ends one behind, at 39 of 40 coins; with more points it
        // reaches the full 48 or 56.
        Assert.Equal(points > 1 ? perPoint : perPoint - 1, machine.amountInFirstStack);
        for (var i = 0; i < points; i++)
        {
            // Coins are listed point by point, so point i starts at index i * perPoint. At level 2
            // the second point holds coins 48 to 95, the last of them 47 offsets above the first.
            var point = machine.moneyStacks[i].Position;
            AssertAt(point, machine.stackedCash[i * perPoint].Transform.Position);
            AssertAt(point + new Vector3(0f, machine.moneyStackOffset * (perPoint - 1), 0f), machine.stackedCash[(i * perPoint) + perPoint - 1].Transform.Position);
        }

        var pool = ObjectPool.Of(host.Runtime);
        // A coin picked up on a full stack must not take an object from the pool, so usage is
        // compared before and after.
        var inUse = pool.InUseCount(machine.moneyInStackTemplate!);
        machine.AddCashToStack();
        Assert.Equal(capacity, machine.stackedCash.Count);
        Assert.Equal(inUse, pool.InUseCount(machine.moneyInStackTemplate!));
        Assert.Equal(capacity, machine.cashInCart.Value);
        Assert.Equal(1, tutorials());
    }

    [Fact]
    public void Flash_FullStack_OneCopyTurnsRedAndBackAndNoCoinGoesHomeWithIt()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        var coinMaterial = CoinMaterial(machine);
        var gold = coinMaterial.Color;

        machine.Stack(machine.StackCapacity);
        var copy = machine.moneyLerpingRedMat!;
        Assert.NotSame(coinMaterial, copy);
        // The whole stack shares one copied material, so a single colour change flashes every coin
        // and leaves the template's material alone.
        Assert.All(machine.stackedCash, c => Assert.Same(copy, Renderer(c).SharedMaterial));
        // Near red at 0.45 s and near gold again at 0.95 s, so one swing takes about half a second
        // each way.
        host.RunSeconds(0.45f);
        Assert.True(Near(machine.flashingRedColor, copy.Color), $"Not red: {copy.Color}.");
        host.RunSeconds(0.5f);
        Assert.True(Near(gold, copy.Color), $"Not back: {copy.Color}.");

        // Vehicle-change banking during the flash: the coins go home, and the pool hands them out plain again.
        machine.BankAllCashInstantly();
        // These coins come from the pool after the flash, so a red copy left on a returned coin
        // would show up here.
        machine.Stack(10);

        Assert.All(machine.stackedCash, c => Assert.Same(coinMaterial, Renderer(c).SharedMaterial));
        Assert.Equal(gold, coinMaterial.Color);
        Assert.False(machine.cashFlashingRed || machine.moneyFull.Value);
    }

    [Fact]
    public void StashCash_FullStack_StopsTheFlashAndBanksTheTopCoinWhenItLands()
    {
        using var host = CashScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 7));
        var machine = CashScene.Machine;
        var coinMaterial = CoinMaterial(machine);
        machine.Stack(machine.StackCapacity);
        // Remembered before stashing, because the call takes this coin off the list.
        var top = machine.stackedCash[^1];

        machine.StashCash(Target, addRandomness: false);

        Assert.Equal(machine.StackCapacity - 1, machine.stackedCash.Count);
        // The cart count trails the list by one: it still reads the full capacity while the stack
        // is one coin shorter.
        Assert.Equal(machine.StackCapacity, machine.cashInCart.Value);
        Assert.False(machine.cashFlashingRed || machine.moneyFull.Value);
        Assert.All(machine.stackedCash.Append(top), c => Assert.Same(coinMaterial, Renderer(c).SharedMaterial));
        Assert.True(top.GetComponent<TrailRenderer>()!.Emitting);
        // The coin is still in the air at 0.4 s and has landed by 0.6 s; the balance may change
        // only in between.
        host.RunSeconds(0.4f);
        Assert.Equal(7, machine.cashInBank.Value);
        host.RunSeconds(0.2f);

        Assert.Equal(8, machine.cashInBank.Value);
        Assert.Equal(8, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.False(ObjectPool.Of(host.Runtime).IsSpawned(top));
        // The trail must be off again before the coin is reused, or a newly stacked coin would
        // draw one.
        Assert.False(top.GetComponent<TrailRenderer>()!.Emitting);
    }

    [Fact]
    public void StashCash_LastCoin_CartReadsOneUntilTheNextCallSetsZero()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        machine.Stack(1);

        machine.StashCash(Target, addRandomness: true);
        Assert.Empty(machine.stackedCash);
        Assert.Equal(1, machine.cashInCart.Value);
        // A call on the empty stack sends no coin but brings the lagging cart count down to 0. Two
        // calls therefore still bank only one coin.
        machine.StashCash(Target, addRandomness: true);

        Assert.Equal(0, machine.cashInCart.Value);
        Assert.Equal(0, machine.amountInFirstStack);
        host.RunSeconds(0.6f);
        Assert.Equal(1, machine.cashInBank.Value);
    }

    [Fact]
    public void PayForZone_EmptyStackThenStack_TakesBankCoinsAtOnceThenStackCoinsAndPaysOnLanding()
    {
        using var host = CashScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 5));
        var machine = CashScene.Machine;
        var zone = host.Runtime.Scenes.ActiveScene.Create("Zone").AddComponent<ZoneSpy>();

        machine.PayForZone(Target, addRandomness: false, zone);
        // A coin from the bank is charged and saved on departure, while the zone is credited only
        // on landing.
        Assert.Equal(4, machine.cashInBank.Value);
        Assert.Equal(4, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.Equal(0, zone.paid);
        host.RunSeconds(0.6f);
        Assert.Equal(1, zone.paid);

        machine.Stack(3);
        // With coins on the machine, the stack pays first and the balance stays at 4.
        machine.PayForZone(Target, addRandomness: true, zone);
        host.RunSeconds(0.6f);
        Assert.Equal(2, machine.stackedCash.Count);
        Assert.Equal(4, machine.cashInBank.Value);
        Assert.Equal(2, zone.paid);
        // Only the two coins left on the stack are in use, so both paid coins have gone back to
        // the pool.
        Assert.Equal(2, ObjectPool.Of(host.Runtime).InUseCount(machine.moneyInStackTemplate!));
    }

    [Fact]
    public void PayForZone_EmptyStackAndBank_SendsNothing()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        var zone = host.Runtime.Scenes.ActiveScene.Create("Zone").AddComponent<ZoneSpy>();

        machine.PayForZone(Target, addRandomness: false, zone);
        host.RunSeconds(0.6f);

        // With nothing to pay from, the balance stays at 0 instead of going negative, and no coin
        // is spawned.
        Assert.Equal(0, machine.cashInBank.Value);
        Assert.Equal(0, zone.paid);
        Assert.Equal(0, ObjectPool.Of(host.Runtime).InUseCount(machine.moneyInStackTemplate!));
    }

    /// <summary>
    /// The event is raised for each pickup from the 100th on, so 102 pickups give 3. A capacity of
    /// 40 is passed long before that, so pickups count even when the coin is dropped. A saved
    /// tutorial value of 1 keeps it silent.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 0)]
    [InlineData(0, 100, 1)]
    [InlineData(0, 102, 3)]
    [InlineData(1, 102, 0)]
    public void AddCashToStack_UpgradeTutorialOpen_RaisedFromTheHundredthPickupFullStackOrNot(int savedTutorial, int pickups, int raised)
    {
        using var host = CashScene.Boot(s => s.SetInt(SaveKeys.UpgradeCarTutorial, savedTutorial));
        var machine = CashScene.Machine;
        var count = Count(host, MachineSharedNames.OpenUpgradeTutorial);

        machine.Stack(pickups);

        Assert.Equal(raised, count());
    }

    /// <summary>
    /// Returns a reader over a captured counter; raises from before this call are not included.
    /// </summary>
    private static Func<int> Count(Engine.Hosting.GameHost host, string eventName)
    {
        var count = 0;
        host.Runtime.Shared.GetEvent(eventName).AddListener(() => count++);
        return () => count;
    }

    private static Material CoinMaterial(GravlorController machine) => machine.moneyInStackTemplate!.GetComponent<MeshRenderer>()!.SharedMaterial!;

    /// <summary>
    /// Searches the children too, and inactive ones, so a coin's renderer is found whatever its
    /// active state.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject coin) => coin.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;

    /// <summary>
    /// Compares red, green and blue within 0.05 and ignores alpha, since the sampled frame rarely
    /// hits the exact end of a colour swing.
    /// </summary>
    private static bool Near(Color expected, Color actual) =>
        MathF.Abs(expected.R - actual.R) < 0.05f && MathF.Abs(expected.G - actual.G) < 0.05f && MathF.Abs(expected.B - actual.B) < 0.05f;

    private static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>A purchasable zone's paying end: counts the coins that land on it.</summary>
    public sealed class ZoneSpy : Component
    {
        /// <summary>
        /// Stays at 0 while a coin is in the air, which lets a test tell departure from landing.
        /// </summary>
        public int paid;

        public void Pay() => paid++;
    }
}
