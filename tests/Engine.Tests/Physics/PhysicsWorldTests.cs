/*
 * Checks that a physics world belongs to one runtime, is found again through Of or GetSystem, and
 * holds no colliders or bodies once that runtime is disposed.
 */
using System.Numerics;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void Of_CreatesTheWorldOncePerRuntimeAndRegistersIt()
    {
        using var a = new PhysicsScene();
        using var b = new PhysicsScene();

        var world = PhysicsWorld.Of(a.Host.Runtime);

        Assert.Same(world, PhysicsWorld.Of(a.Host.Runtime));
        Assert.Same(world, a.Host.Runtime.GetSystem<PhysicsWorld>());
        Assert.NotSame(world, PhysicsWorld.Of(b.Host.Runtime));
    }

    [Fact]
    public void AfterTheRuntimeIsDisposed_ObjectsLeavingDoNotTouchThePhysics()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero, Vector3.One);
        PhysicsScene.AddBody(crate);
        scene.Run(1);

        scene.Dispose();
        // The crate outlives its host here; deactivating it must not throw, and both counts must
        // still read zero.
        crate.SetActive(false);

        Assert.Equal(0, scene.World.ColliderCount);
        Assert.Equal(0, scene.World.BodyCount);
    }
}
