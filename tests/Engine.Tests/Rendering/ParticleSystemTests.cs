/*
 * Checks a particle system's births, ageing, gravity, emission, simulation space, child systems
 * and copying from a template. MakeSystem adds a configured system that does not start by itself,
 * so a test decides when to call Play or Emit. Time passes only through the host's Run and Step,
 * which lets the tests work out ages and counts from the number of frames. GetParticles fills a
 * caller's buffer and returns how many it wrote.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Frame = 0.05f;

    [Fact]
    public void Emit_BirthsParticlesWithTheStartValues_UpToTheMaximum()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 3 });
        var ps = MakeSystem(host, p =>
        {
            p.StartColor = Color.Red;
            p.StartSize = 0.25f;
            p.StartLifetime = 2f;
            p.MaxParticles = 8;
        });

        ps.Emit(5);
        // Ten are asked for in all, but only three of this second five fit under the maximum of 8.
        ps.Emit(5);

        var particles = new Particle[20];
        Assert.Equal(8, ps.GetParticles(particles));
        Assert.All(particles[..8], p =>
        {
            Assert.Equal(Color.Red, p.Color);
            Assert.Equal(0.25f, p.Size);
            Assert.Equal(2f, p.RemainingLifetime);
        });
    }

    [Fact]
    public void Particles_DieAfterTheirLifetime()
    {
        using var host = new GameHost();
        var ps = MakeSystem(host, p => p.StartLifetime = 0.5f);
        ps.Emit(3);

        // Nine frames make 0.45 seconds, short of the 0.5 lifetime, and two more make 0.55.
        // Neither check falls on 0.5 itself, where rounding could decide.
        host.Run(9, Frame);
        Assert.Equal(3, ps.ParticleCount);
        host.Run(2, Frame);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_PullsParticlesDownByTheModifier()
    {
        using var host = new GameHost();
        var ps = MakeSystem(host, p =>
        {
            p.StartSpeed = 0f;
            p.GravityModifier = 2f;
            p.Shape = ParticleShape.Point;
        });
        ps.Emit(1);

        // Ten frames are 0.5 seconds. With no start speed, gravity alone sets the velocity:
        // Gravity times 2 times 0.5.
        host.Run(10, Frame);

        var one = new Particle[1];
        ps.GetParticles(one);
        Assert.Equal(-ParticleSystem.Gravity * 2f * 0.5f, one[0].Velocity.Y, 0.01f);
        Assert.True(one[0].Position.Y < 0f);
    }

    [Fact]
    public void Playing_EmitsAtTheRate_AndANonLoopingSystemStopsAfterItsLastParticle()
    {
        using var host = new GameHost();
        var ps = MakeSystem(host, p =>
        {
            p.EmissionRate = 20f;
            p.Duration = 1f;
            p.Looping = false;
            p.StartLifetime = 0.5f;
        });
        ps.Play();
        Assert.True(ps.IsPlaying);

        // A rate of 20 is one birth in each 0.05 second frame. After ten frames there are ten
        // particles and the oldest is only now reaching its lifetime.
        host.Run(10, Frame);
        Assert.Equal(10, ps.ParticleCount);
        host.Run(10, Frame);
        // The duration of 1 second is used up, so births have ended, yet the system counts as
        // playing while particles are alive.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // Eleven frames are 0.55 seconds, enough for the last particle born to run out its 0.5.
        host.Run(11, Frame);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void WorldSpace_ParticlesStayBehind_LocalSpace_TheyMoveWithTheObject()
    {
        using var host = new GameHost();
        var world = MakeSystem(host, p => { p.SimulationSpace = ParticleSimulationSpace.World; p.StartSpeed = 0f; p.Shape = ParticleShape.Point; });
        var local = MakeSystem(host, p => { p.SimulationSpace = ParticleSimulationSpace.Local; p.StartSpeed = 0f; p.Shape = ParticleShape.Point; });
        // Both objects are moved before emitting, and a point shape with no speed puts the
        // particle exactly on the object. The same spot then reads as (3, 0, 0) in world space and
        // as zero in local space.
        world.Transform.Position = local.Transform.Position = new Vector3(3f, 0f, 0f);
        world.Emit(1);
        local.Emit(1);

        var one = new Particle[1];
        world.GetParticles(one);
        Assert.Equal(new Vector3(3f, 0f, 0f), one[0].Position);
        local.GetParticles(one);
        Assert.Equal(Vector3.Zero, one[0].Position);
    }

    [Fact]
    public void SetParticles_ReplacesTheLiveParticles()
    {
        using var host = new GameHost();
        var ps = MakeSystem(host, _ => { });
        ps.Emit(4);
        var buffer = new Particle[4];
        var n = ps.GetParticles(buffer);
        for (var i = 0; i < n; i++)
            buffer[i].Velocity = Vector3.UnitX;

        // Only two of the four are handed back, and the others must be gone, since the span
        // replaces the whole set.
        ps.SetParticles(buffer.AsSpan(0, 2));
        host.Step(Frame);

        var back = new Particle[4];
        Assert.Equal(2, ps.GetParticles(back));
        Assert.Equal(Vector3.UnitX, back[0].Velocity);
    }

    [Fact]
    public void PlayAndStop_ReachTheChildSystems_AndDisablingClears()
    {
        using var host = new GameHost();
        var parent = MakeSystem(host, _ => { });
        var childObj = SceneObject.Create("child", parent.Transform);
        var child = childObj.AddComponent<ParticleSystem>();
        // Switched off so that only the parent's Play can have started the child.
        child.PlayOnAwake = false;

        parent.Play();
        Assert.True(child.IsPlaying);
        child.Emit(3);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);

        // Emit works on a stopped system too. No frame runs between this and the check, so
        // disabling must clear at once.
        parent.Emit(2);
        parent.Enabled = false;
        Assert.Equal(0, parent.ParticleCount);
    }

    [Fact]
    public void Instantiate_Template_CopiesTheSettingsButNotTheParticles()
    {
        using var host = new GameHost();
        var template = new SceneObject("Splat");
        var ps = template.AddComponent<ParticleSystem>();
        ps.StartColor = Color.Green;
        ps.GravityModifier = 1.5f;
        ps.PlayOnAwake = false;
        // Gives the template live particles, so that a copy with none shows they were left behind.
        ps.Emit(3);

        var copy = host.Runtime.Instantiate(template).GetComponent<ParticleSystem>()!;

        Assert.Equal(Color.Green, copy.StartColor);
        Assert.Equal(1.5f, copy.GravityModifier);
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
    }

    private static ParticleSystem MakeSystem(GameHost host, Action<ParticleSystem> configure)
    {
        var obj = new SceneObject("particles");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        configure(ps);
        // Added only after configuring, so that PlayOnAwake is already off when the object enters
        // the scene.
        host.Runtime.Scenes.ActiveScene.Add(obj);
        return ps;
    }
}
