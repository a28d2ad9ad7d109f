/*
 * Hosts a seeded game for one physics test and fills its active scene. Box and Sphere share Create
 * and then add a collider, which stays without a body until AddBody puts a Rigidbody on the
 * object. Run advances the simulation, and Dispose ends the host, so a test normally holds the
 * scene in a using.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

/// <summary>A headless host with helpers to place colliders and bodies; one frame is one fixed step.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene() => Host = new GameHost(new GameHostOptions { Seed = 1 });

    public GameHost Host { get; }

    /// <summary>
    /// Looks the world up through the runtime on each call, so it gives the same world as
    /// PhysicsWorld.Of does elsewhere in a test.
    /// </summary>
    public PhysicsWorld World => PhysicsWorld.Of(Host.Runtime);

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = SceneObject.Untagged)
    {
        var obj = Create(name, position, tag);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, string tag = SceneObject.Untagged)
    {
        var obj = Create(name, position, tag);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A ground slab whose top face is y = 0.</summary>
    public SceneObject Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    public static Rigidbody AddBody(SceneObject obj, bool kinematic = false, bool gravity = true)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// Simulated time is steps times 0.02 s: 50 steps make one second. Zero steps change nothing.
    /// </summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
            Host.Step(Step);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Places the object before its caller adds the collider.
    /// </summary>
    private SceneObject Create(string name, Vector3 position, string tag)
    {
        var obj = Host.Runtime.Scenes.ActiveScene.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        return obj;
    }
}
