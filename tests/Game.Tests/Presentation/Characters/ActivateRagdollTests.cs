/*
 * Switches the ragdoll template between its standing and falling states and measures how it is
 * thrown. Boot hangs the ragdoll under a holder 10 units up, with an ending object in the scene if
 * asked. A test calls Activate first, which frees the bodies and detaches the figure, then
 * WaitAndApplyForce, whose throw comes a short time later, so velocities are read after a little
 * simulated time. Torso is the body that takes the force.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Presentation.Characters;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Presentation.Characters;

/// <summary>The ragdoll template, a figure of six parts on rigid bodies standing under a holder, facing +z.</summary>
public class ActivateRagdollTests
{
    [Fact]
    public void ActivateThenDeactivate_SwitchesBodiesCollidersAndParent()
    {
        using var host = Boot(ending: false, out var ragdoll);
        var holder = ragdoll.Transform.Parent;
        Assert.Equal(6, ragdoll.rigidbodies.Count);

        // Going loose must not shift the figure: the torso is compared before and after Activate
        // with no step between.
        var standing = Torso(ragdoll).Transform.Position;
        ragdoll.Activate();
        Assert.Equal(standing, Torso(ragdoll).Transform.Position);
        Assert.Null(ragdoll.Transform.Parent);
        Assert.All(ragdoll.rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.All(ragdoll.colls, c => Assert.False(c.IsTrigger));
        host.RunSeconds(0.5f);
        Assert.True(Torso(ragdoll).Transform.Position.Y < 10.5f, $"The parts should fall once the ragdoll is on: {Torso(ragdoll).Transform.Position}.");

        // Deactivate has to undo all of it: the old parent, a zero local position although the
        // parts have fallen, kinematic bodies and trigger colliders.
        ragdoll.Deactivate();
        Assert.Same(holder, ragdoll.Transform.Parent);
        Assert.Equal(Vector3.Zero, ragdoll.Transform.LocalPosition);
        Assert.All(ragdoll.rigidbodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.colls, c => Assert.True(c.IsTrigger));
    }

    [Fact]
    public void WaitAndApplyForce_NoEnding_StopsThenThrowsForwardAndUpScaled()
    {
        using var host = Boot(ending: false, out var ragdoll);
        host.Runtime.Shared.GetFloat(CharacterSharedNames.ThrowPowerMultiplier).Value = 2f;
        ragdoll.Activate();
        // A sideways speed that the throw doesn't add to. It has to be zero right after the call,
        // and still about zero after the throw.
        Torso(ragdoll).Velocity = new Vector3(5f, 0f, 0f);

        ragdoll.WaitAndApplyForce();
        Assert.Equal(Vector3.Zero, Torso(ragdoll).Velocity);
        host.RunSeconds(0.1f);
        var velocity = Torso(ragdoll).Velocity;
        // The multiplier of 2 doubles the forward force. The 20 percent either way leaves room for
        // the joined parts and the steps since the throw.
        Assert.InRange(velocity.Z, ragdoll.forceToGive.Z * 2f * 0.8f, ragdoll.forceToGive.Z * 2f * 1.2f);
        // Gravity has already taken some of the upward speed, so it is checked against the
        // unscaled force alone.
        Assert.True(velocity.Y > ragdoll.forceToGive.Y, $"Thrown at {velocity}.");
        Assert.Equal(0f, velocity.X, 1);
    }

    [Fact]
    public void WaitAndApplyForce_Ending_TakesItsRotationAndThrowsAlongItsAxesUnscaled()
    {
        using var host = Boot(ending: true, out var ragdoll);
        ragdoll.Activate();
        ragdoll.WaitAndApplyForce();
        // With an ending the wait is longer: at 0.07 seconds the figure has turned to the ending's
        // +x but isn't moving yet, and by 0.13 it has been thrown.
        host.RunSeconds(0.07f);
        Assert.Equal(0f, Torso(ragdoll).Velocity.X, 1);
        Assert.True(Vector3.Dot(ragdoll.Transform.Forward, Vector3.UnitX) > 0.99f);

        host.RunSeconds(0.06f);
        // The force's z part arrives on world x because the throw follows the turned figure's own
        // axes.
        Assert.InRange(Torso(ragdoll).Velocity.X, ragdoll.forceToGive.Z * 0.8f, ragdoll.forceToGive.Z * 1.2f);
    }

    [Fact]
    public void SpeedCap_WhileOn_LimitsTheThrownBodyKeepingItsDirection()
    {
        using var host = Boot(ending: false, out var ragdoll);
        ragdoll.Activate();
        // Three times the cap, along one axis. After a single step the speed must be near the cap
        // and still along +z, so a limiter that stopped the body would fail too.
        Torso(ragdoll).Velocity = new Vector3(0f, 0f, ragdoll.maxVelocity * 3f);
        host.Step(0.02f);
        Assert.InRange(Torso(ragdoll).Velocity.Length(), 0f, ragdoll.maxVelocity + 0.5f);
        Assert.True(Torso(ragdoll).Velocity.Z > ragdoll.maxVelocity * 0.9f);
    }

    private static Rigidbody Torso(ActivateRagdoll ragdoll) => ragdoll.rbToAddForce!;

    // The body's mass is 1, so an impulse adds its own length to the speed.
    private static GameHost Boot(bool ending, out ActivateRagdoll ragdoll)
    {
        var host = new GameHost(GameBoot.Options(seed: 1));
        var scene = host.Runtime.Scenes.ActiveScene;
        if (ending)
        {
            // Added ahead of the holder, so the tagged object is already in the scene when the
            // ragdoll wakes.
            var end = new SceneObject("Ending") { Tag = ActivateRagdoll.EndingTag };
            end.Transform.Rotation = Engine.Mathematics.Rotations.LookRotation(Vector3.UnitX);
            scene.Add(end);
        }

        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(0f, 10f, 0f);
        // Built while the holder is still outside the scene, so figure and parent enter it
        // together.
        ragdoll = CharacterTemplates.Ragdoll(holder, Vector3.Zero);
        scene.Add(holder);
        return host;
    }
}
