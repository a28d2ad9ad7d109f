/*
 * Checks that collected fuel drops fly to their target, first as a formula and then in the running
 * game. Pull is called directly with made-up particles. The game test plays the collect effect
 * near the machine through DropsCloseIn, reloads the level from the console, and does the same
 * again, so that references from before the reload cannot keep the result working by accident.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.CreativeConsole;

namespace Gravlor.Game.Tests.Presentation;

public class MakeParticleTrackToObjectTests
{
    /// <summary>
    /// A new particle does not move. At half its life the speed is 5 per unit of distance: 10 at 2
    /// units and 20 at 4. The last row sits on the target, where the zero-length direction must
    /// give zero and not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f, 0f)]
    [InlineData(1f, 0.5f, 2f, 10f)]
    [InlineData(1f, 0.5f, 4f, 20f)]
    [InlineData(1f, 0f, 0f, 0f)]
    public void Pull_AgeAndDistance_FliesStraightAtTheTargetFasterWhenOlderAndFarther(float start, float remaining, float distance, float speed)
    {
        var particle = new Particle { Position = new Vector3(1f, 2f, 3f), StartLifetime = start, RemainingLifetime = remaining };
        var target = particle.Position + (Vector3.UnitX * distance);

        var velocity = MakeParticleTrackToObject.Pull(particle, target, EffectTuning.Default);

        Assert.Equal(speed, velocity.X, 3);
        Assert.Equal(0f, velocity.Y);
        Assert.Equal(0f, velocity.Z);
    }

    [Fact]
    public void GasCollect_BeforeAndAfterTheConsoleReloadsTheGame_DropsFlyIntoTheMachine()
    {
        using var host = ConsoleScene.Boot(on: true);
        Assert.True(DropsCloseIn(host), "The fuel drops did not fly into the machine.");
        var first = ConsoleScene.Console;

        first.ResetLevel();
        host.RunUntilReloaded(first);

        Assert.True(DropsCloseIn(host), "After the reload the fuel drops no longer fly into the machine.");
    }

    // The effect a few metres off the machine's fuel point: its drops end nearer the point than they started.
    private static bool DropsCloseIn(GameHost host)
    {
        var target = GravlorController.instance!.gasTargetPos!;
        var start = target.Position + new Vector3(4f, 0f, 0f);
        SpawnParticleEffects.instance!.CollectGasCanEffect(start);
        host.RunSeconds(0.5f);
        // Single throws unless exactly one active tracker exists, so the effect must be the only
        // one running.
        var drops = host.Runtime.Scenes.AllComponents<MakeParticleTrackToObject>(includeInactive: false).Single().GetComponent<ParticleSystem>()!;
        var particles = new Particle[drops.ParticleCount];
        var count = drops.GetParticles(particles);
        // Particles simulated in local space hold local positions and are brought into world space
        // before being measured against the target.
        var world = drops.SimulationSpace == ParticleSimulationSpace.World;
        var mean = particles.Take(count).Average(p => Vector3.Distance(world ? p.Position : drops.Transform.TransformPoint(p.Position), target.Position));
        host.RunSeconds(1.5f);
        // The drops start around 4 units away, so a mean below 2 after half a second means they
        // covered over half the way.
        return count > 0 && mean < 2f;
    }
}
