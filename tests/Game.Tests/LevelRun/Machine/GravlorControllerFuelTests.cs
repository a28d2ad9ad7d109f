/*
 * Checks when the machine burns fuel, when it counts as out of fuel and how it recovers. FuelOn
 * boots the cash scene with fuel switched on and a known burn rate; tests then place the machine
 * in the hub or just outside the gate, set the tank directly and run frames. The results are read
 * from the machine's shared flags, the run-out event and the log.
 */
using System.Numerics;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>Fuel of the machine in "Main": burning outside the hub, running out and coming back.</summary>
public class GravlorControllerFuelTests
{
    /// <summary>
    /// A full tank would last four seconds at this rate.
    /// </summary>
    private const float BurnPerSecond = 0.25f;

    /// <summary>The track just outside the hub's gate.</summary>
    private static readonly Vector3 OutsideGate = new(0f, 0f, 1.5f);

    [Fact]
    public void UpdateFuel_DrivingInsideThenOutsideTheHub_BurnsOnlyOutside()
    {
        using var host = FuelOn();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);

        host.Input!.Press(Key.Up);
        // Short enough that the machine is still inside the hub, where driving must cost nothing.
        host.RunSeconds(0.8f);
        Assert.True(machine.inHubArea.Value);
        Assert.Equal(1f, machine.gasFillAmount);
        // The key is still held, so the machine drives on until it leaves; the limit keeps a stuck
        // machine from hanging the test.
        Assert.True(host.RunUntil(() => !machine.inHubArea.Value, 300), "The machine never left the hub.");
        host.RunSeconds(1f);

        // Zombies at the gate may slow the machine, never speed up the burn.
        var burnt = 1f - machine.gasFillAmount;
        // The upper limit allows 2% for frame rounding, 0.255 in all. The lower one only proves
        // that something was burnt.
        Assert.True(burnt is > 0.02f and <= BurnPerSecond * 1.02f, $"Burnt {burnt} in a second outside.");
    }

    /// <summary>
    /// Running out starts at 0.1 inclusive, so 0.11 still drives. Low means under the 0.3 set in
    /// FuelOn with fuel left, so 0.1 is both low and out, while 0 is out but not low.
    /// </summary>
    [Theory]
    [InlineData(0.11f, false, true)]
    [InlineData(0.1f, true, true)]
    [InlineData(0f, true, false)]
    public void UpdateFuel_StandingOutside_RunsOutAtATenthAndLowNeedsFuelLeft(float tank, bool runsOut, bool low)
    {
        using var host = FuelOn();
        var machine = CashScene.Machine;
        host.Place(OutsideGate);
        var ranOut = Count(host, MachineSharedNames.RanOutOfGas);
        using var log = Log.Capture();

        machine.gasFillAmount = tank;
        host.Run(3);

        Assert.False(machine.inHubArea.Value);
        // Several frames pass with an empty tank, yet the event and the log line come once.
        Assert.Equal(runsOut ? 1 : 0, ranOut());
        Assert.Equal(runsOut, machine.outOfFuel.Value);
        Assert.Equal(!runsOut, machine.playerDrivingController!.canWalk);
        Assert.Equal(runsOut ? 1 : 0, log.Entries.Count(e => e.Message == GravlorController.RanOutOfGasLog));
        Assert.Equal(low, machine.lowOnGas.Value);
    }

    [Fact]
    public void UpdateFuel_EmptyTankInTheHub_WaitsThenRunsOutOnTheFirstFrameOutside()
    {
        using var host = FuelOn();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        // Below the tenth that counts as empty, so only being in the hub holds the run-out back.
        machine.gasFillAmount = 0.05f;

        host.RunSeconds(0.5f);
        Assert.False(machine.outOfFuel.Value);
        Assert.Equal(0.05f, machine.gasFillAmount);
        host.Place(OutsideGate);
        host.Step();

        Assert.True(machine.outOfFuel.Value);
    }

    [Fact]
    public void UpdateFuel_RanOutThenTankRefilledByTheDepot_GunAndLauncherMayFireAgain()
    {
        using var host = FuelOn();
        var machine = CashScene.Machine;
        host.Place(OutsideGate);
        machine.gasFillAmount = 0.1f;
        host.Run(2);
        Assert.True(machine.outOfFuel.Value);

        // The depot writes the tank directly.
        machine.gasFillAmount = 1f;
        // The machine notices the refill by checking the tank each frame, so one step clears the
        // flag.
        host.Step();

        Assert.False(machine.outOfFuel.Value);
    }

    [Fact]
    public void FuelPickup_TouchedWithALowTank_GoesHomeAndFillsTheTank()
    {
        using var host = FuelOn();
        var machine = CashScene.Machine;
        host.Place(OutsideGate);
        machine.gasFillAmount = 0.1f;
        host.Run(2);
        var spawner = SpawnParticleEffects.instance!;
        var pool = Engine.Pooling.ObjectPool.Of(host.Runtime);

        // Placed on the machine because without fuel it cannot drive to the can.
        spawner.SpawnGasCan(machine.Transform.Position);
        host.Run(3);

        Assert.Equal(0, pool.InUseCount(spawner.gasCan!));
        Assert.Equal(1f, machine.gasFillAmount);
        Assert.False(machine.lowOnGas.Value || machine.outOfFuel.Value);
    }

    private static GameHost FuelOn()
    {
        var host = CashScene.Boot();
        var machine = CashScene.Machine;
        // Set after booting, since these values live on the machine that the boot creates. The
        // single rate serves the first fuel level.
        machine.gasEnabledInGameBool.Value = true;
        machine.gasLowThreshold.Value = 0.3f;
        machine.gasFillDecreaseRateByLevel = [BurnPerSecond];
        return host;
    }

    /// <summary>
    /// Has to be called before the tank is changed, as earlier raises are not counted.
    /// </summary>
    private static Func<int> Count(GameHost host, string eventName)
    {
        var count = 0;
        host.Runtime.Shared.GetEvent(eventName).AddListener(() => count++);
        return () => count;
    }
}
