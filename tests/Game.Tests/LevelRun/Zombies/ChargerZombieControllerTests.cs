/*
 * Plays a charging zombie through its sequence in a booted game: turn, warning sign, charge, rest,
 * then back to navigation. Each test boots its own host, places the machine, makes the charger
 * near it and steps the simulated clock until a flag, the sign or a position changes. Stage
 * lengths are measured on that clock and compared with the tuning values. The tests move the
 * machine or kill the charger between stages, so the order of placing, waiting and moving decides
 * what each assertion proves.
 */
using System.Numerics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because the tests read static state such as ZombieScene.Machine and CameraController.instance.
/// </summary>
[Collection(nameof(RealGameCollection))]
public class ChargerZombieControllerTests
{
    /// <summary>
    /// Seconds of tolerance on each measured stage. Step limits here are worked out at 60 a second,
    /// so 0.06 allows a little over three steps either way.
    /// </summary>
    private const float Slack = 0.06f;
    private static readonly Vector3 Ahead = new(0f, 0f, 10f);

    [Fact]
    public void Charge_MachineNearAndSeen_TurnsWarnsChargesToWhereTheMachineWasWarnedAndRecovers()
    {
        var tuning = SpecialZombieTuning.Default;
        using var host = ZombieScene.Boot();
        SpecialZombieScene.MachineInLevel(host, ZombieScene.InLevel);
        var charger = SpecialZombieScene.Make<ChargerZombieController>(host, ZombieScene.InLevel + Ahead);

        host.Step();
        Assert.True(charger.chargerAttacking, "The charger did not start its sequence.");
        // The negated "or" demands that both are off; either one left on would steer the charger
        // during its scripted movement.
        Assert.False(charger.agent!.Enabled || charger.wanderingAI!.Enabled, "Navigation stayed on for the charge.");
        var turnStart = host.Runtime.Clock.Time;
        Assert.True(host.RunUntil(() => charger.warningSign.ActiveSelf, 60), "No warning sign.");
        Assert.InRange(host.Runtime.Clock.Time - turnStart, tuning.TurnSeconds - Slack, tuning.TurnSeconds + Slack);

        // The charge goes where the machine stood when the sign went up, not where it is now.
        var warnedAt = ZombieScene.Machine.Transform.Position;
        Assert.Equal(warnedAt, charger.targetPos);
        // Six units aside is far beyond the 0.3 arrival radius used below, so a charge that
        // followed the machine would miss the arrival check.
        ZombieScene.PutMachineAt(warnedAt + new Vector3(6f, 0f, 0f));
        var signUp = host.Runtime.Clock.Time;
        Assert.True(host.RunUntil(() => !charger.warningSign.ActiveSelf, 90));
        Assert.InRange(host.Runtime.Clock.Time - signUp, tuning.WarningSeconds - Slack, tuning.WarningSeconds + Slack);

        // Position and time are taken once the sign is down, so the expected duration covers the
        // charge alone and not the turn or the warning.
        var from = charger.Transform.Position;
        var chargeStart = host.Runtime.Clock.Time;
        host.Step();
        Assert.Equal("Run", charger.anim!.GetCurrentStateInfo().Name);
        // Only the ground distance counts, so a height difference cannot hide the arrival. The
        // limit of 120 steps is two seconds.
        Assert.True(host.RunUntil(() => Flat(charger.Transform.Position - warnedAt) < 0.3f, 120), $"The charge ended at {charger.Transform.Position}, not {warnedAt}.");
        // Distance over speed: 10 units at a speed of 20, for example, would give 0.5 seconds.
        var expected = Vector3.Distance(from, warnedAt) / tuning.ChargeSpeed;
        Assert.InRange(host.Runtime.Clock.Time - chargeStart, expected - Slack, expected + Slack);

        Assert.True(charger.chargerAttacking, "The charger stopped resting too soon.");
        // The animator gets one step to enter the state that belongs to the new stage before its
        // name is read.
        host.Step();
        Assert.Equal("Dazed", charger.anim.GetCurrentStateInfo().Name);
        Assert.True(host.RunUntil(() => !charger.chargerAttacking, (int)((tuning.RecoverSeconds + 0.2f) * 60f)), "The charger never recovered.");
        Assert.True(charger.agent.Enabled && charger.wanderingAI.Enabled, "Navigation stayed off after the rest.");
        host.Step();
        Assert.Equal("Stand", charger.anim.GetCurrentStateInfo().Name);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData("in the hub")]
    [InlineData("off camera")]
    public void Charge_MachineNearButInTheHubOrChargerOffCamera_NeverStarts(string where)
    {
        using var host = ZombieScene.Boot();
        var offset = Ahead;
        if (where == "off camera")
        {
            SpecialZombieScene.MachineInLevel(host, ZombieScene.InLevel);
            offset = new Vector3(14f, 0f, 0f);
        }
        else
        {
            Assert.True(ZombieScene.Machine.inHubArea.Value);
        }

        var charger = SpecialZombieScene.Make<ChargerZombieController>(host, ZombieScene.Machine.Transform.Position + offset);
        var view = CameraController.instance!.gameplayCam!.GetComponent<VirtualCamera>()!;
        host.RunSeconds(1f);

        // The hub case must be visible and the other case must not be, so each case leaves just
        // one reason for the charge not to start.
        Assert.Equal(where == "in the hub", charger.zombieSkinnedMesh!.IsVisibleFrom(view));
        Assert.False(charger.chargerAttacking, $"The charger charged {where}.");
        Assert.False(charger.warningSign.ActiveSelf);
    }

    [Fact]
    public void Charge_EndingAboveTheGround_PutsTheChargerBackOnTheWalkableSurface()
    {
        using var host = ZombieScene.Boot();
        SpecialZombieScene.MachineInLevel(host, ZombieScene.InLevel);
        var machine = ZombieScene.Machine;
        // A kinematic body is not pulled down by gravity, so the machine stays six units up while
        // the charger takes aim.
        machine.rb!.IsKinematic = true;
        machine.Transform.Position = ZombieScene.InLevel + new Vector3(0f, 6f, 0f);
        var charger = SpecialZombieScene.Make<ChargerZombieController>(host, ZombieScene.InLevel + Ahead);

        Assert.True(host.RunUntil(() => charger.warningSign.ActiveSelf, 60), "No warning sign.");
        // Proves that the charge really aims into the air; without this the landing checks below
        // could pass on a level charge.
        Assert.Equal(6f, charger.targetPos.Y, 3);
        machine.Transform.Position += new Vector3(6f, 0f, 0f);
        Assert.True(host.RunUntil(() => !charger.warningSign.ActiveSelf, 90));
        // Long enough for the charge to end but short enough to fall within the rest, which the
        // next assertion confirms.
        host.RunSeconds(1f);

        Assert.True(charger.chargerAttacking, "The charger is not resting after its charge.");
        Assert.True(charger.Transform.Position.Y < 0.5f, $"The charger ended in the air at {charger.Transform.Position}.");
        Assert.True(NavMesh.SamplePosition(charger.Transform.Position, out _, 0.5f, NavMesh.AllAreas), $"The charger stands off the walkable surface at {charger.Transform.Position}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // The sequence runs through tween completions and routines; none of them may run on a killed charger.
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(1.55f)]
    public void Charge_ChargerKilledMidSequence_NothingRunsOnIt(float killAfterSeconds)
    {
        using var host = ZombieScene.Boot();
        SpecialZombieScene.MachineInLevel(host, ZombieScene.InLevel);
        var charger = SpecialZombieScene.Make<ChargerZombieController>(host, ZombieScene.InLevel + Ahead);
        host.RunSeconds(killAfterSeconds);
        // Confirms that the kill falls inside the sequence; a charger that had not started, or had
        // finished, would prove nothing.
        Assert.True(charger.chargerAttacking);
        var at = charger.Transform.Position;

        charger.KillZombie(false);
        // Waits for the whole warning and rest plus a second, so a tween or routine still pending
        // at the kill would have had time to fire.
        host.RunSeconds(SpecialZombieTuning.Default.WarningSeconds + SpecialZombieTuning.Default.RecoverSeconds + 1f);

        Assert.False(charger.IsAlive);
        // Exact equality: a leftover charge tween would shift the position even if it threw
        // nothing.
        Assert.Equal(at, charger.Transform.Position);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
