/*
 * Checks that colliders follow their transform, parent and settings. Most tests build objects in a
 * PhysicsScene, change a transform from code, run fixed steps and then look for the shape with
 * raycasts and small overlap spheres. The step between change and query matters, since that is
 * when a moved or scaled shape is expected to be up to date. Expected distances come from plain
 * geometry, so changing a size or start position means working them out again.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

using Physics = Gravlor.Engine.Physics.Physics;

public class ColliderTests
{
    /// <summary>
    /// The local centre (1, 0, 0) is doubled by the x scale and turned onto y, giving (10, 2, 0).
    /// The box size (2, 1, 3) scales to (4, 1, 3), and the quarter turn swaps x and y to give (1,
    /// 4, 3). The sphere stays round under the uneven scale.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases => new()
    {
        // shape, expected centre, expected size; every object sits at (10, 0, 0), turned 90° about z, scaled (2, 1, 1).
        { "box", new Vector3(10, 2, 0), new Vector3(1, 4, 3) },
        { "sphere", new Vector3(10, 2, 0), new Vector3(2, 2, 2) },
        { "capsule", new Vector3(10, 2, 0), new Vector3(4, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_FollowPositionRotationScaleAndCenter(string shape, Vector3 center, Vector3 size)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Host.Runtime.Scenes.ActiveScene.Create(shape);
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        Collider collider = shape switch
        {
            "box" => AddBox(obj),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => AddCapsule(obj),
        };
        collider.Center = new Vector3(1, 0, 0);

        var bounds = collider.Bounds;

        AssertClose(center, bounds.Center);
        AssertClose(size, bounds.Size);
    }

    [Fact]
    public void TransformScale_AppliesToTheShape()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.5f);
        // The radius grows from 0.5 to 1, so the ray from x -5 meets the ball after 4 m; back at
        // scale 1 it takes 4.5 m.
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        scene.Host.Step(PhysicsScene.Step);

        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 10f, Physics.AllLayers, out var hit));
        Assert.Equal(4f, hit.Distance, 3);

        ball.Transform.LocalScale = Vector3.One;
        scene.Host.Step(PhysicsScene.Step);
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 10f, Physics.AllLayers, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// With a body on the new parent, the collider must stop being static and attach to it. Without
    /// one, AttachedRigidbody must stay null.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StaticColliderScaledUnderANewParent_StaysStaticOrJoinsTheBodyAbove(bool parentHasBody)
    {
        using var scene = new PhysicsScene();
        var post = scene.Sphere("Post", new Vector3(0, 5, 0), 0.5f);
        post.GetComponent<SphereCollider>()!.Center = new Vector3(0, 0, 1);
        var holder = scene.Host.Runtime.Scenes.ActiveScene.Create("Holder");
        holder.Transform.Position = new Vector3(0, 5, 0);
        var body = parentHasBody ? PhysicsScene.AddBody(holder, gravity: false) : null;
        scene.Run(2);

        post.Transform.SetParent(holder.Transform);
        post.Transform.LocalScale = new Vector3(2, 2, 2);
        scene.Run(1);
        if (body is not null)
            body.Velocity = new Vector3(0, 0, 10);
        scene.Run(5);

        var collider = post.GetComponent<SphereCollider>()!;
        Assert.Same(body, collider.AttachedRigidbody);
        // The centre is scaled with the shape: 2 m ahead of the object.
        var expectedZ = (body is null ? 0f : holder.Transform.Position.Z) + 2f;
        // Makes sure the holder has moved over half a metre, so that a shape left behind at z 2
        // would not give the 4 m checked below.
        Assert.True(body is null || expectedZ > 2.5f);
        Assert.True(Physics.Raycast(new Vector3(-5, 5, expectedZ), Vector3.UnitX, 10f, Physics.AllLayers, out var hit));
        Assert.Equal(4f, hit.Distance, 2);
    }

    [Fact]
    public void StaticColliderMovedByCode_IsFoundAtItsNewPlaceAfterTheStep()
    {
        using var scene = new PhysicsScene();
        var post = scene.Box("Post", Vector3.Zero, Vector3.One);
        scene.Host.Step(PhysicsScene.Step);

        post.Transform.Position = new Vector3(0, 0, 10);
        scene.Host.Step(PhysicsScene.Step);

        // The old place must be empty too, or the collider would be found twice.
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.3f));
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 10), 0.3f));
    }

    [Theory]
    [InlineData(0, 0f)] // walks straight on while awake
    [InlineData(300, 0f)] // walks after resting long enough for its holder to sleep
    [InlineData(0, 4f)] // walks and turns a few degrees a step
    public void StaticColliderWalkedByCode_IsWhereItsTransformIsAfterEachStep_AndStopsWithIt(int restSteps, float degreesPerStep)
    {
        using var scene = new PhysicsScene();
        var walker = scene.Box("Walker", Vector3.Zero, new Vector3(0.5f, 2f, 0.5f));
        scene.Run(1 + restSteps);

        for (var i = 1; i <= 40; i++)
        {
            walker.Transform.Position = new Vector3(0, 0, 0.03f * i);
            walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerStep * i * MathF.PI / 180f);
            scene.Run(1);
            // The face is 0.25 from the centre, so 0.24 is just inside. While turning, the face is
            // furthest away along z at 45°, 0.25 / cos 45° ≈ 0.354, so 0.4 stays outside at every
            // angle.
            Assert.Single(Physics.OverlapSphere(walker.Transform.Position + new Vector3(0, 0, 0.24f), 0.005f));
            Assert.Empty(Physics.OverlapSphere(walker.Transform.Position + new Vector3(0, 0, 0.4f), 0.005f));
        }

        // Steps on without moving the transform, so a shape that kept its walking speed would
        // drift away from the expected distance.
        scene.Run(100);
        // The ray along z through the centre meets the face whose normal is nearest to it.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, 10f, Physics.AllLayers, out var hit));
        // The walk ends at z 1.2. Without turning, the distance is 5 - 1.2 - 0.25 = 3.55; at 4° a
        // step the turn is 160°, the half depth 0.25 / 0.94 ≈ 0.266 and the distance about 3.534.
        var turn = degreesPerStep * 40 * MathF.PI / 180f;
        var halfDepth = 0.25f / MathF.Max(MathF.Abs(MathF.Cos(turn)), MathF.Abs(MathF.Sin(turn)));
        Assert.Equal(5f - 1.2f - halfDepth, hit.Distance, 3);
    }

    [Fact]
    public void StaticColliderJumpingFar_LandsThereAtOnce()
    {
        using var scene = new PhysicsScene();
        var walker = scene.Box("Walker", Vector3.Zero, Vector3.One);
        scene.Run(1);
        // A small move first, so that the jump reaches a collider already being moved by code.
        walker.Transform.Position = new Vector3(0, 0, 0.05f);
        scene.Run(1);

        walker.Transform.Position = new Vector3(30, 0, 0);
        scene.Run(1);

        Assert.Single(Physics.OverlapSphere(new Vector3(30, 0, 0), 0.1f));
        // The walker must stay after the jump as well, so neither the 5 cm move nor the 30 m one
        // may leave it with motion.
        scene.Run(50);
        Assert.Single(Physics.OverlapSphere(new Vector3(30, 0, 0), 0.1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 0.05f), 0.1f));
    }

    [Fact]
    public void Template_CopiesColliderSettingsIntoEachInstance()
    {
        using var scene = new PhysicsScene();
        var template = new SceneObject("Pickup");
        var capsule = template.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.5f;
        capsule.Center = new Vector3(0, 0.75f, 0);
        capsule.IsTrigger = true;

        var copy = scene.Host.Runtime.Instantiate(template, new Vector3(4, 0, 0), Quaternion.Identity).GetComponent<CapsuleCollider>()!;

        Assert.NotSame(capsule, copy);
        Assert.Equal((0.3f, 1.5f, new Vector3(0, 0.75f, 0), true), (copy.Radius, copy.Height, copy.Center, copy.IsTrigger));
        // The capsule reaches from y 0 to 1.5, so a probe at 1.4 needs both the copied height and
        // centre. No step is run: the copy must be found straight after Instantiate.
        Assert.Single(Physics.OverlapSphere(new Vector3(4, 1.4f, 0), 0.05f));
    }

    private static BoxCollider AddBox(SceneObject obj)
    {
        var box = obj.AddComponent<BoxCollider>();
        // Three different sizes, so that swapped axes show in the bounds.
        box.Size = new Vector3(2, 1, 3);
        return box;
    }

    private static CapsuleCollider AddCapsule(SceneObject obj)
    {
        // Radius 0.5 × 2 (the larger of the x and z scales) = 1; height 4 × 1 leaves a straight part of 2, along world x.
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 4f;
        return capsule;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Compared to four decimals, since a quarter turn made from a float angle is not exact.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
