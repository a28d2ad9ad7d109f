/*
 * Walks the walker template over a flat slab by pressing keys that drive a thumbstick, and checks
 * its falling, turning and stopping. Boot builds the ground, then the stick, then the walker that
 * reads it. Each test presses or releases keys on the host's input and runs simulated time before
 * reading the walker's pose or the velocity of its body.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Physics;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Presentation.Characters;

namespace Gravlor.Game.Tests.Presentation.Characters;

/// <summary>The walker template on a ground slab, walked with the thumbstick's keys.</summary>
public class PlayerTopDownControllerTests
{
    /// <summary>
    /// Walking sets the horizontal speed and must leave the vertical one to gravity. Otherwise a
    /// walker started at height 3 would hang there as long as a key is held.
    /// </summary>
    [Fact]
    public void Walk_InTheAir_FallsWhileItWalks()
    {
        using var host = Boot(new Vector3(0f, 3f, 0f), out var walker);
        host.Input!.Press(Key.Right);
        host.RunSeconds(0.5f);
        Assert.True(walker.Transform.Position.Y < 2.5f, $"The walker hangs at {walker.Transform.Position}.");
        Assert.True(walker.Transform.Position.X > 0.5f, "The walker should walk while it falls.");

        host.RunSeconds(1.5f);
        // The slab is 1 thick and centred at -0.5, so its top, where the walker should come to
        // rest, is at 0.
        Assert.InRange(walker.Transform.Position.Y, -0.1f, 0.2f);
    }

    /// <summary>
    /// A half turn is the awkward case, since either way round is equally short and a turn worked
    /// out from the two directions can get stuck. The walker starts facing +z and is sent towards
    /// -z.
    /// </summary>
    [Fact]
    public void Stick_ExactlyOpposite_TurnsTheWalkerRound()
    {
        using var host = Boot(Vector3.Zero, out var walker);
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.99f);

        host.Input!.Press(Key.Down);
        host.RunSeconds(1.5f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"Facing {walker.Transform.Forward}.");
        Assert.True(walker.rb!.Velocity.Z < -3f);
    }

    [Fact]
    public void Stick_Released_StopsAtOnceAndKeepsTheFacing()
    {
        using var host = Boot(Vector3.Zero, out var walker);
        host.Input!.Press(Key.Left);
        host.RunSeconds(1f);
        var facing = walker.Transform.Forward;
        host.Input.Release(Key.Left);
        host.RunSeconds(0.1f);
        // Height is left out, so that settling on the ground doesn't count as walking.
        Assert.Equal(0f, new Vector2(walker.rb!.Velocity.X, walker.rb.Velocity.Z).Length(), 2);
        Assert.True(Vector3.Dot(walker.Transform.Forward, facing) > 0.999f);

        // From here the stick must have no effect: Up is held for 0.3 seconds and the forward
        // speed stays at zero.
        walker.SetCantWalk();
        host.Input.Press(Key.Up);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, walker.rb.Velocity.Z, 2);
    }

    private static GameHost Boot(Vector3 at, out PlayerTopDownController walker)
    {
        var host = new GameHost(GameBoot.Options(seed: 1));
        var scene = host.Runtime.Scenes.ActiveScene;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        scene.Add(ground);
        var controls = new SceneObject("Controls");
        controls.AddComponent<Canvas>();
        controls.AddComponent<RectTransform>().Stretch();
        // Added after the canvas and the stretched rectangle on the same object, which give the
        // stick its area on screen.
        var stick = controls.AddComponent<Thumbstick>();
        scene.Add(controls);
        walker = CharacterTemplates.Walker(stick, at);
        scene.Add(walker.SceneObject);
        return host;
    }
}
