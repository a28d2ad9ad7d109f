/*
 * Tests how the bank unloads the machine's stack: the size of each batch, its growth during a stay
 * on the pad, and what ends or freezes a stay. Most tests boot the cash scene, stack coins, place
 * the machine on the pad and step frames. Batches turns the shrinking stack into a list of batch
 * sizes, which the growth and restart tests compare. The batch formula is also checked alone,
 * without a host.
 */
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Bank;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub.Bank;

public class BankBuildingTests
{
    /// <summary>
    /// With a factor of 1 the size is stay over timer, rounded half to even: 0.15 / 0.1 = 1.5 gives
    /// 2, 0.25 / 0.1 = 2.5 also gives 2, and 0.35 / 0.1 = 3.5 gives 4. An infinite factor ends at
    /// the cap of 5, while a zero timer or a NaN stay gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 5, 1)]
    [InlineData(0.04f, 1f, 0.1f, 5, 0)]
    [InlineData(0.05f, 1f, 0.1f, 5, 0)]
    [InlineData(0.15f, 1f, 0.1f, 5, 2)]
    [InlineData(0.25f, 1f, 0.1f, 5, 2)]
    [InlineData(0.35f, 1f, 0.1f, 5, 4)]
    [InlineData(1f, 1f, 0.1f, 5, 5)]
    [InlineData(1f, 1f, 0.1f, 0, 0)]
    [InlineData(0f, 1f, 0f, 5, 0)]
    [InlineData(1f, 1f, 0f, 5, 0)]
    [InlineData(float.NaN, 1f, 0.1f, 5, 0)]
    [InlineData(1f, float.PositiveInfinity, 0.1f, 5, 5)]
    public void BatchSize_StayFactorAndTickTimer_RoundsHalfToEvenAndCaps(float stay, float factor, float timer, int max, int expected) =>
        Assert.Equal(expected, StashBatch.BatchSize(stay, factor, timer, max));

    [Fact]
    public void Update_MachineStaysOnThePad_BatchesStartAtOneGrowToTheCapAndBankEveryCoin()
    {
        using var host = CashScene.Boot(s =>
        {
            // A raised capacity level makes the stack big enough for the batches to reach their
            // cap before the coins run out.
            s.SetInt(SaveKeys.CapacityLevel(CarBodies.TypeName), 4);
            s.SetInt(SaveKeys.CashInBank, 30);
        });
        var machine = CashScene.Machine;
        var bank = host.Bank();
        machine.Stack(machine.StackCapacity);
        var coins = machine.stackedCash.Count;

        host.Place(CashScene.BankPad);
        var batches = Batches(host, seconds: 8f);

        Assert.Equal(1, batches[0]);
        Assert.Equal(bank.maxMultipleCount, batches.Max());
        // Pairs each batch with the next, so 1, 2, 2 is checked as (1, 2) and (2, 2); equal
        // neighbours are allowed.
        Assert.True(batches.Zip(batches.Skip(1)).All(p => p.Second >= p.First), "Batches shrank: " + string.Join(",", batches));
        Assert.Empty(machine.stackedCash);
        // The stack can be empty before the balance has caught up, so the last coins get 0.6
        // seconds more before the totals are read.
        host.RunSeconds(0.6f);
        Assert.Equal(30 + coins, machine.cashInBank.Value);
        Assert.Equal(30 + coins, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.Equal("$" + (30 + coins), bank.SceneObject.Transform.Root.FindDeep(BankContent.CounterName)!.SceneObject.GetComponent<WorldText>()!.Text);
    }

    [Fact]
    public void Update_LeavesAndComesBack_NextStayStartsWithOneCoinAgain()
    {
        using var host = CashScene.Boot(s => s.SetInt(SaveKeys.CapacityLevel(CarBodies.TypeName), 4));
        var machine = CashScene.Machine;
        machine.Stack(machine.StackCapacity);
        host.Place(CashScene.BankPad);
        // The first stay must reach the cap, or a restart at one coin would not show that the stay
        // was forgotten.
        Assert.Contains(host.Bank().maxMultipleCount, Batches(host, seconds: 2.5f));

        host.Place(CashScene.HubSpot);
        host.Run(2);
        Assert.False(host.Bank().stashingCash);
        Assert.Equal(0f, host.Bank().timeStashingCash);
        host.Place(CashScene.BankPad);

        Assert.Equal(1, Batches(host, seconds: 0.3f)[0]);
    }

    [Fact]
    public void Update_GamePausedOnThePad_NothingLeavesAndTimersStayNumbers()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        var bank = host.Bank();
        // Every frame a tick: a paused frame would divide 0 by 0.
        bank.ticToStashCash = 0f;
        machine.Stack(machine.StackCapacity);
        host.Place(CashScene.BankPad);
        host.Run(2);
        var left = machine.stackedCash.Count;
        // Some coins must have left and some must remain: the pad is then known to be working, and
        // the pause has something to hold back.
        Assert.InRange(left, 1, machine.StackCapacity - 1);

        host.Runtime.Clock.TimeScale = 0f;
        host.Run(30);
        Assert.Equal(left, machine.stackedCash.Count);
        Assert.True(float.IsFinite(bank.timerForTic) && float.IsFinite(bank.timeStashingCash));
        host.Runtime.Clock.TimeScale = 1f;
        host.RunSeconds(2f);

        Assert.Empty(machine.stackedCash);
    }

    [Fact]
    public void Update_MachineBoxSwitchedOffOnThePad_EndsTheStay()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        machine.Stack(20);
        host.Place(CashScene.BankPad);
        host.Run(2);
        Assert.True(host.Bank().stashingCash);

        // The machine stays where it is, so the stay has to end because its collider is off and
        // not because it moved away.
        machine.coll!.Enabled = false;
        host.Run(2);

        Assert.False(host.Bank().stashingCash);
    }

    // Coins that leave the stack in each tick with any, for the given time.
    private static List<int> Batches(GameHost host, float seconds)
    {
        // Steps one frame at a time and records only drops: a stack going from 20 to 17 adds 3, an
        // unchanged one adds nothing. It stops when the time or the stack runs out, and the list
        // is empty if no coin left, so callers that read the first entry need a stay that unloads.
        var machine = CashScene.Machine;
        var batches = new List<int>();
        var frames = (int)(seconds / GameHost.DefaultFrameSeconds);
        for (var i = 0; i < frames && machine.stackedCash.Count > 0; i++)
        {
            var before = machine.stackedCash.Count;
            host.Step();
            if (machine.stackedCash.Count < before)
                batches.Add(before - machine.stackedCash.Count);
        }

        return batches;
    }
}
