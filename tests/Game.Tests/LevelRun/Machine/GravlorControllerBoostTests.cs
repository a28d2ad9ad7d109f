/*
 * Runs the machine's speed, auto-bank and magnet boosts, its flamethrower and its gold flash
 * against the clock in a booted scene. Boot shortens the three boosts to the same two seconds, and
 * Start and IsOn map a Boost value to the machine's own method and flag, so that one theory covers
 * all three. The remaining tests follow the side effects: coins going to the bank, the pickup
 * returning to its pool, and body colours being restored.
 */
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The machine's timed boosts, the flamethrower and the gold flash, on short tuned times.</summary>
public class GravlorControllerBoostTests
{
    /// <summary>
    /// Long enough for the fractions used below to land clearly on either side of a boost's end.
    /// </summary>
    private const float Seconds = 2f;

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Boost
    {
        Speed,
        AutoBank,
        Magnet,
    }

    [Theory]
    [InlineData(Boost.Speed)]
    [InlineData(Boost.AutoBank)]
    [InlineData(Boost.Magnet)]
    public void Start_RunningBoostStartedAgain_RunsItsFullTimeFromThenAndEnds(Boost boost)
    {
        using var host = Boot();
        var machine = CashScene.Machine;
        var plainRadius = machine.currentCollectRadius;

        Start(machine, boost);
        host.RunSeconds(Seconds * 0.75f);
        Start(machine, boost);
        // The restart comes at 1.5 s, so this reaches 3.3 s: past the first start's end at 2 s,
        // but before the new end at 3.5 s. A leftover first timer would show here.
        host.RunSeconds(Seconds * 0.9f);
        Assert.True(IsOn(machine, boost), "The restarted boost ended early.");
        if (boost == Boost.Magnet)
            Assert.Equal(plainRadius * machine.tuning.MagnetBoostFactor, machine.currentCollectRadius, 4);
        if (boost == Boost.Speed)
            Assert.Equal(machine.driveSpeed * machine.tuning.SpeedBoostMultiplier, machine.playerDrivingController!.targetSpeed, 3);
        // Reaches 3.7 s, just past the restarted boost's end at 3.5 s.
        host.RunSeconds(Seconds * 0.2f);

        Assert.False(IsOn(machine, boost));
        Assert.Equal(plainRadius, machine.currentCollectRadius, 4);
        Assert.Equal(machine.driveSpeed, machine.DriveTargetSpeed(), 3);
    }

    [Fact]
    public void StartAutoBankBoost_StackAndLaterPickups_GoStraightIntoTheSavedBank()
    {
        using var host = Boot(s => s.SetInt(SaveKeys.CashInBank, 7));
        var machine = CashScene.Machine;
        machine.Stack(machine.StackCapacity);
        // The coin count is kept because the stack is emptied by the boost; the expected balances
        // are 7 plus this number, then 10 plus it.
        var full = machine.StackCapacity;

        machine.StartAutoBankBoost();
        Assert.Equal(7 + full, machine.cashInBank.Value);
        Assert.Empty(machine.stackedCash);
        Assert.False(machine.cashFlashingRed || machine.moneyFull.Value);
        // Banking the stack leaves the cart count at its old value, although no coin is left on
        // the machine.
        Assert.Equal(full, machine.cashInCart.Value);
        // Coins picked up during the boost go to the bank without raising this level's pickup
        // total.
        var counted = machine.totalCashPickedUpThisLevel;
        machine.Stack(3);
        host.Step();

        Assert.Equal(10 + full, machine.cashInBank.Value);
        Assert.Equal(10 + full, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.Empty(machine.stackedCash);
        Assert.Equal(0, ObjectPool.Of(host.Runtime).InUseCount(machine.moneyInStackTemplate!));
        Assert.Equal(counted, machine.totalCashPickedUpThisLevel);
        // Once the boost has run out, new coins land on the stack again.
        host.RunSeconds(Seconds + 0.1f);
        machine.Stack(2);
        Assert.Equal(2, machine.stackedCash.Count);
    }

    [Fact]
    public void Flamethrower_SecondPowerupWhileRunning_EndsOnceTheTotalPassesItsTime()
    {
        using var host = Boot();
        var machine = CashScene.Machine;
        var step = machine.flamethrowerTimeStep;

        machine.flamethrowerActive.Value = true;
        host.RunSeconds(step * 0.6f);
        // Setting the flag again must not restart the timer. The run times add up to 0.95 of the
        // limit, still burning, and then to 1.05, which ends it.
        machine.flamethrowerActive.Value = true;
        host.RunSeconds(step * 0.35f);
        Assert.True(machine.flamethrowerActive.Value);
        host.RunSeconds(step * 0.1f);

        Assert.False(machine.flamethrowerActive.Value);
        Assert.Equal(0f, machine.flamethrowerTimer);
    }

    [Fact]
    public void PowerupPickup_Touched_GoesHomeAndStartsTheFlamethrower()
    {
        using var host = Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        var spawner = SpawnParticleEffects.instance!;

        // Spawned on the machine itself, so the touch happens within the next few frames without
        // any driving.
        spawner.SpawnFlamethrowerCollectible(machine.Transform.Position);
        host.Run(3);

        Assert.True(machine.flamethrowerActive.Value);
        Assert.Equal(0, ObjectPool.Of(host.Runtime).InUseCount(spawner.flamethrowerCollectible!));
    }

    [Fact]
    public void GoldFlash_StartedTwiceThenStopped_BodyColoursComeBackToWhereTheyWere()
    {
        using var host = Boot();
        var machine = CashScene.Machine;
        // Ends any colour change already running, so that the colours recorded next are the true
        // resting ones.
        machine.StopCarFuelColorLerp();
        var materials = machine.vehicleContainer!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(r => r.Materials).OfType<Material>().ToList();
        var before = materials.Select(m => m.Color).ToList();

        machine.StartCarFlashingGold();
        host.RunSeconds(0.2f);
        // The second start comes while the body is partly gold. If it took those colours as the
        // ones to return to, the final comparison would fail.
        machine.StartCarFlashingGold();
        host.RunSeconds(0.3f);
        // Guards against an empty pass: at least one material must have left its resting colour.
        Assert.Contains(materials, m => !before.Contains(m.Color));
        machine.StopCarFuelColorLerp();
        host.Step();

        Assert.Equal(before, materials.Select(m => m.Color).ToList());
    }

    private static GameHost Boot(Action<Engine.Storage.SavedStore>? saved = null)
    {
        var host = CashScene.Boot(saved);
        // Tuning is replaced after booting, since the machine exists only then, and before a boost
        // starts. Values not named here keep their defaults.
        CashScene.Machine.boostTuning = BoostTuning.Default with
        {
            SpeedBoostSeconds = Seconds,
            AutoBankBoostSeconds = Seconds,
            MagnetBoostSeconds = Seconds,
        };
        return host;
    }

    private static void Start(GravlorController machine, Boost boost)
    {
        switch (boost)
        {
            case Boost.Speed:
                machine.StartSpeedBoost();
                break;
            case Boost.AutoBank:
                machine.StartAutoBankBoost();
                break;
            default:
                machine.StartMagnetBoost();
                break;
        }
    }

    private static bool IsOn(GravlorController machine, Boost boost) => boost switch
    {
        Boost.Speed => machine.speedBoostEnabled,
        Boost.AutoBank => machine.autoBankEnabled,
        _ => machine.magnetBoostEnabled,
    };
}
