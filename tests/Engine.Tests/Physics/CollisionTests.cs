/*
 * Checks which contacts are reported and where bodies come to rest. Objects carry a ContactLog,
 * the scene runs for a set number of steps, and the log and final positions are compared with what
 * the geometry gives. Bodies are mostly added to shapes already in place, and in the first test
 * Driver keeps pushing so that the contact lasts.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void DrivenBody_StopsAtWall_AndIsToldOnceWithAPointOnTheFace()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.Box("Wall", new Vector3(5.5f, 1, 0), new Vector3(1, 2, 10), tag: "Wall");
        var wallLog = wall.AddComponent<ContactLog>();
        var machine = scene.Box("Machine", new Vector3(0, 0.5f, 0), Vector3.One, tag: "Player");
        var machineLog = machine.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(machine);
        // Keeps the box from tipping against the wall, so its flat face stays 0.5 from its centre.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        machine.AddComponent<Driver>().Speed = 4f;

        scene.Run(150);

        // The wall's face is at 5.5 - 0.5 = 5 and the machine is 0.5 deep from its centre, so it
        // should rest near x 4.5. The range lets it sink in by 2 cm.
        Assert.InRange(machine.Transform.Position.X, 4.45f, 4.52f);
        // Driver goes on pushing after the first touch, so a contact reported again on later steps
        // would raise this count.
        Assert.Equal(1, machineLog.Count("hit Wall:Wall"));
        Assert.Equal(1, wallLog.Count("hit Machine:Player"));
        var point = machineLog.Collisions.Single(c => c.Tag == "Wall").FirstContactPoint;
        Assert.InRange(point.X, 4.9f, 5.05f);
        // GetComponent on a collision looks at the other object, so the machine's entry leads to
        // the wall.
        Assert.Same(wall, machineLog.Collisions.Single(c => c.Tag == "Wall").GetComponent<BoxCollider>()!.SceneObject);
    }

    [Fact]
    public void IgnoredLayerPair_PassesThroughWithoutCollision()
    {
        using var scene = new PhysicsScene();
        scene.World.IgnoreLayerCollision(8, 9);
        var wall = scene.Box("Wall", new Vector3(3, 0, 0), new Vector3(1, 4, 4));
        wall.Layer = 8;
        var ghost = scene.Sphere("Ghost", Vector3.Zero, 0.5f);
        ghost.Layer = 9;
        var log = ghost.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(ghost, gravity: false);
        body.Velocity = new Vector3(5, 0, 0);

        scene.Run(60);

        // The wall ends at x 3.5, so past x 5 the ghost has gone right through.
        Assert.True(ghost.Transform.Position.X > 5f);
        Assert.Empty(log.Events);
        // Asked in the opposite order to the call above: the pair has no direction.
        Assert.True(scene.World.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void FallingBodies_OnlyDynamicPairsCollide_KinematicAgainstStaticIsSilent()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        var crateLog = crate.AddComponent<ContactLog>();
        PhysicsScene.AddBody(crate);
        // Its underside is at y -0.1, so it overlaps the ground from the start and must still
        // neither report a hit nor be pushed up.
        var lift = scene.Box("Lift", new Vector3(5, 0.4f, 0), Vector3.One);
        var liftLog = lift.AddComponent<ContactLog>();
        PhysicsScene.AddBody(lift, kinematic: true);

        scene.Run(100);

        Assert.Equal(["hit Ground:Untagged"], crateLog.Events);
        Assert.Empty(liftLog.Events);
        Assert.Equal(0.4f, lift.Transform.Position.Y, 5);
    }

    // Made where they stand, on the ground and against a wall moved by code: the tree must pair each
    // body's shape with those static holders from the start, or the body sinks into them before it is paired.
    [Fact]
    public void BodiesMadeTouchingStaticColliders_StandOnThemFromTheFirstStep()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.Box("Wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Its face at x 1.5 lines up with the wall's, but its z range of 2 to 3 begins where the
        // wall's ends. Only after the wall moves 1.5 along z does it stand beside this box.
        var leaning = scene.Box("Leaning", new Vector3(1f, 0.5f, 2.5f), Vector3.One);
        // Steps once before the bodies are added, so both boxes begin as static colliders and turn
        // dynamic where they stand.
        scene.Run(1);
        PhysicsScene.AddBody(crate);
        PhysicsScene.AddBody(leaning).Velocity = new Vector3(3f, 0f, 0f);
        wall.Transform.Position = new Vector3(2f, 1f, 1.5f);

        for (var step = 0; step < 40; step++)
        {
            scene.Run(1);
            Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.52f);
            Assert.InRange(leaning.Transform.Position.Y, 0.48f, 0.52f);
            // The box is sent towards the wall at 3 m/s but already touches it, so it may give way
            // by less than 5 cm.
            Assert.True(leaning.Transform.Position.X < 1.05f, $"step {step}: {leaning.Transform.Position}");
        }
    }

    private sealed class Driver : Component
    {
        public float Speed;

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var v = body.Velocity;
            // Set anew each fixed step, since the wall takes the speed away. The y part is kept so
            // that gravity still acts.
            body.Velocity = new Vector3(Speed, v.Y, 0);
        }
    }
}
