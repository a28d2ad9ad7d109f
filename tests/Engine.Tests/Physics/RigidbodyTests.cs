/*
 * Checks how a Rigidbody responds to forces, gravity, drag, moves and constraints, and how it ties
 * itself to colliders on its object and on child objects. Bodies come from PhysicsScene.AddBody,
 * mostly with gravity off, so that the expected numbers follow from the 0.02 s step alone. Changes
 * are made between steps and read back after Run, from the body, the transform or an overlap
 * query.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

using Physics = Gravlor.Engine.Physics.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// With mass 2 and a push of 10 over one step, Force gives 10 / 2 * 0.02 = 0.1, Impulse gives
    /// 10 / 2 = 5, and VelocityChange gives 10 whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.AddBody(scene.Sphere("Ball", Vector3.Zero, 0.5f), gravity: false);
        body.Mass = 2f;

        body.AddForce(new Vector3(10, 0, 0), mode);
        scene.Run(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_AcceleratesOnlyBodiesThatUseIt_AndCanBeChanged()
    {
        using var scene = new PhysicsScene();
        var falling = PhysicsScene.AddBody(scene.Sphere("Falling", new Vector3(0, 100, 0), 0.5f));
        var floating = PhysicsScene.AddBody(scene.Sphere("Floating", new Vector3(5, 100, 0), 0.5f), gravity: false);

        // Jitter folds gravity into the velocity one step late, hence the tolerance of one step.
        scene.Run(50);
        // One second of gravity gives -9.81; a step less gives about -9.61, which the upper bound
        // still admits.
        Assert.InRange(falling.Velocity.Y, -9.81f, -9.6f);
        Assert.Equal(100f, floating.Transform.Position.Y);
        // Free fall over one second covers about 4.9, which leaves the ball near y = 95.1.
        Assert.True(falling.Transform.Position.Y < 95.5f);

        Physics.Gravity = new Vector3(0, -1, 0);
        scene.Run(50);
        // The second second adds only 1 to the speed already gained: -9.81 - 1 = -10.81. The range
        // leaves room for the last step's 0.02.
        Assert.InRange(falling.Velocity.Y, -10.82f, -10.77f);
    }

    [Fact]
    public void Drag_SlowsByTheFractionPerSecond()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.AddBody(scene.Sphere("Puck", Vector3.Zero, 0.5f), gravity: false);
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);

        scene.Run(50);

        // Each step divides the velocity by 1 + drag * step = 1.02, so 50 steps leave about 3.72
        // of the 10.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), body.Velocity.X, 3);
    }

    [Fact]
    public void TransformMovedByCode_TeleportsTheBody_VelocityKept()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.5f);
        var body = PhysicsScene.AddBody(ball, gravity: false);
        body.Velocity = new Vector3(1, 0, 0);
        scene.Run(5);

        // Written between steps, this replaces the x of about 0.1 gained so far.
        ball.Transform.Position = new Vector3(0, 0, 50);
        scene.Run(1);

        // One step at the kept velocity: 1 * 0.02, counted from the new x of 0.
        Assert.Equal(0.02f, ball.Transform.Position.X, 4);
        Assert.Equal(50f, ball.Transform.Position.Z, 4);
        // The collider must have moved along with the transform, or the query at the new place
        // would come back empty.
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 50), 0.1f));
    }

    [Fact]
    public void MovePosition_PlacesDynamicBodies_AndCarriesKinematicOnesToTheTargetWithoutLeftoverVelocity()
    {
        using var scene = new PhysicsScene();
        var crate = PhysicsScene.AddBody(scene.Box("Crate", Vector3.Zero, Vector3.One), gravity: false);
        var lift = PhysicsScene.AddBody(scene.Box("Lift", new Vector3(10, 0, 0), Vector3.One), kinematic: true);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        // The crate is dynamic and without gravity, so it stays where it is put. The lift is
        // kinematic, and its move and turn must both be done within the one step.
        crate.MovePosition(new Vector3(0, 3, 0));
        lift.MovePosition(new Vector3(10, 2, 0));
        lift.MoveRotation(turned);
        scene.Run(1);

        Assert.Equal(3f, crate.Transform.Position.Y, 4);
        Assert.Equal(2f, lift.Transform.Position.Y, 3);
        Assert.True(Quaternion.Dot(turned, lift.Transform.Rotation) > 0.99999f);
        // Covering 2 units in one step takes 100 units per second. If that speed were left over,
        // the next five steps would carry the lift 10 units past its target.
        Assert.Equal(Vector3.Zero, lift.Velocity);
        scene.Run(5);
        Assert.Equal(2f, lift.Transform.Position.Y, 3);
    }

    [Fact]
    public void AngularVelocity_IsCappedAndFrozenAxesDoNotTurn()
    {
        using var scene = new PhysicsScene();
        var wheel = PhysicsScene.AddBody(scene.Sphere("Wheel", Vector3.Zero, 0.5f), gravity: false);
        wheel.MaxAngularVelocity = 5f;
        // Without drag the wheel keeps turning at the cap, so its speed can be compared with 5
        // closely.
        wheel.AngularDrag = 0f;
        var vane = PhysicsScene.AddBody(scene.Sphere("Vane", new Vector3(5, 0, 0), 0.5f), gravity: false);
        vane.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        wheel.AngularVelocity = new Vector3(0, 20, 0);
        // Only the y part is free to act; the x and z parts must be dropped.
        vane.AngularVelocity = new Vector3(3, 2, 3);
        scene.Run(10);

        Assert.Equal(5f, wheel.AngularVelocity.Length(), 3);
        Assert.Equal(0f, vane.AngularVelocity.X, 5);
        Assert.Equal(0f, vane.AngularVelocity.Z, 5);
        // A turn about y alone leaves the up vector as it is, so any tilt would show as up.Y below
        // 1.
        var up = Vector3.Transform(Vector3.UnitY, vane.Transform.Rotation);
        Assert.Equal(1f, up.Y, 4);
    }

    [Fact]
    public void TemplateInstantiatedTwice_GivesTwoIndependentBodies()
    {
        using var scene = new PhysicsScene();
        // Built by constructor and not placed in a scene, so it adds no body to the world: the
        // count below is 2, and its own collider stays unattached.
        var template = new SceneObject("Crate");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var authored = template.AddComponent<Rigidbody>();
        authored.Mass = 3f;
        authored.UseGravity = false;
        authored.Constraints = RigidbodyConstraints.FreezeRotationY;

        var a = scene.Host.Runtime.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        var b = scene.Host.Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var bodyA = a.GetComponent<Rigidbody>()!;
        var bodyB = b.GetComponent<Rigidbody>()!;
        // An impulse of 3 on the copied mass of 3 gives 1 unit per second, which makes 0.2 along z
        // in 10 steps. The other copy must not move at all, hence the exact comparisons.
        bodyA.AddImpulse(new Vector3(0, 0, 3));
        scene.Run(10);

        Assert.Equal(2, scene.World.BodyCount);
        Assert.Equal((3f, false, RigidbodyConstraints.FreezeRotationY), (bodyB.Mass, bodyB.UseGravity, bodyB.Constraints));
        Assert.Equal(1f, bodyA.Velocity.Z, 4);
        Assert.Equal(Vector3.Zero, bodyB.Velocity);
        Assert.Equal(0.2f, a.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(5, 0, 0), b.Transform.Position);
        // Each collider must point to the body of its own copy, not to the template's or the other
        // one's.
        Assert.Same(bodyA, a.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(bodyB, b.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Null(template.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void CompoundBody_CenterOfMassFollowsSolidChildColliders()
    {
        using var scene = new PhysicsScene();
        var root = scene.Host.Runtime.Scenes.ActiveScene.Create("Machine");
        // The body comes first and the root has no collider of its own; the children added
        // afterwards must still join it.
        var body = PhysicsScene.AddBody(root, gravity: false);
        var left = AddChildBox(root, "Left", new Vector3(-1, 0, 0));
        AddChildBox(root, "Right", new Vector3(3, 0, 0));
        // Were this trigger counted, it would pull the centre far along x towards 50.
        AddChildBox(root, "Magnet", new Vector3(50, 0, 0)).IsTrigger = true;

        body.ResetCenterOfMass();
        // Equal boxes at x = -1 and 3 balance at 1. No step has run, so the reset must work from
        // the colliders as they are now.
        Assert.Equal(new Vector3(1, 0, 0), body.CenterOfMass);

        left.Size = new Vector3(3, 1, 1);
        body.ResetCenterOfMass();
        // Volumes 3 and 1 at x = -1 and 3.
        Assert.Equal(0f, body.CenterOfMass.X, 4);
        scene.Run(5);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
        Assert.Same(body, left.AttachedRigidbody);
    }

    [Fact]
    public void ChildColliderMovedLocally_ShapeFollowsAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        var root = scene.Host.Runtime.Scenes.ActiveScene.Create("Machine");
        PhysicsScene.AddBody(root, kinematic: true);
        var blade = AddChildBox(root, "Blade", Vector3.Zero);
        scene.Run(1);

        // Only the child moves, 5 along z. The old place must be empty after the next step, and
        // the root must not be dragged along.
        blade.Transform.LocalPosition = new Vector3(0, 0, 5);
        scene.Run(1);

        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.2f));
        Assert.Equal([blade], Physics.OverlapSphere(new Vector3(0, 0, 5), 0.2f));
        Assert.Equal(Vector3.Zero, root.Transform.Position);
    }

    [Fact]
    public void DisablingTheBody_LeavesItsCollidersStatic()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        var body = PhysicsScene.AddBody(crate);
        scene.Run(5);
        // Read after five steps of falling. With the body off, gravity must not change this height
        // by even a rounding error.
        var height = crate.Transform.Position.Y;

        body.Enabled = false;
        scene.Run(20);

        Assert.Equal(height, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Queries must still find the collider, though it no longer has a body and the world
        // counts none.
        Assert.Single(Physics.OverlapSphere(crate.Transform.Position, 0.1f));
        Assert.Equal(0, scene.World.BodyCount);
    }

    /// <summary>
    /// Parents the child and sets its local position before adding the collider, which keeps its
    /// default size. The collider is returned so a test can resize it, make it a trigger or move
    /// it.
    /// </summary>
    private static BoxCollider AddChildBox(SceneObject parent, string name, Vector3 position)
    {
        var child = SceneObject.Create(name, parent.Transform);
        child.Transform.LocalPosition = position;
        return child.AddComponent<BoxCollider>();
    }
}
