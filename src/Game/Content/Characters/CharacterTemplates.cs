using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Splines;
using Gravlor.Engine.UI;
using Gravlor.Game.Presentation.Characters;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Characters;

/// <summary>
/// The three character templates on primitive figures: a walker steered by the thumbstick, a runner on a spline
/// track steered by dragging, and a figure whose parts sit on rigid bodies, posed until its ragdoll is switched on.
/// </summary>
public static class CharacterTemplates
{
    public const string TorsoName = "Torso";

    private static readonly Color Skin = Color.FromHex("#8FC46A");
    private static readonly Color Shirt = Color.FromHex("#2F7FE0");
    private static readonly Color Trousers = Color.FromHex("#38405A");

    /// <summary>A figure 1.8 units tall standing at <paramref name="at"/>, walked by <paramref name="stick"/>.</summary>
    public static PlayerTopDownController Walker(Thumbstick stick, Vector3 at)
    {
        var root = new SceneObject("Walker");
        root.Transform.Position = at;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.4f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        Figure(root, Shirt);
        var walker = root.AddComponent<PlayerTopDownController>();
        walker.joystick = stick;
        walker.rb = body;
        return walker;
    }

    /// <summary>A runner on a track through <paramref name="track"/>, its guide starting at the first point.</summary>
    public static RunnerMovementController Runner(SceneObject parent, IReadOnlyList<Vector3> track)
    {
        var splineObj = Child(parent, "Track");
        var spline = splineObj.AddComponent<Spline>();
        spline.SetPoints(track);
        var guide = Child(parent, "Guide").AddComponent<SplineFollower>();
        guide.Spline = spline;
        guide.SpeedPerSecond = 4f;
        var trail = Child(parent, "Trail").AddComponent<SplinePositioner>();
        trail.Spline = spline;
        var body = Child(parent, "Runner");
        body.Transform.Position = track[0];
        var art = Child(body, "Art");
        Figure(art, Color.FromHex("#E8412C"));

        var runner = parent.AddComponent<RunnerMovementController>();
        runner.splineFollower = guide;
        runner.playerPathPositioner = trail;
        runner.playerTransform = body.Transform;
        runner.playerArtTransform = art.Transform;
        return runner;
    }

    /// <summary>A figure at <paramref name="at"/> in its parent whose six parts each carry a kinematic body and a trigger box, held standing by its animator while posed.</summary>
    public static ActivateRagdoll Ragdoll(SceneObject parent, Vector3 at)
    {
        var root = Child(parent, "Ragdoll");
        root.Transform.LocalPosition = at;
        var torso = Limb(root, TorsoName, new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.7f, 0.3f), Shirt);
        Rigidbody[] parts =
        [
            torso,
            Limb(root, "Head", new Vector3(0f, 1.7f, 0f), new Vector3(0.36f, 0.36f, 0.36f), Skin),
            Limb(root, "Left Arm", new Vector3(-0.36f, 1.15f, 0f), new Vector3(0.16f, 0.65f, 0.16f), Skin),
            Limb(root, "Right Arm", new Vector3(0.36f, 1.15f, 0f), new Vector3(0.16f, 0.65f, 0.16f), Skin),
            Limb(root, "Left Leg", new Vector3(-0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.2f), Trousers),
            Limb(root, "Right Leg", new Vector3(0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.2f), Trousers),
        ];
        root.AddComponent<Animator>().Controller = StandingPose(parts);
        var ragdoll = root.AddComponent<ActivateRagdoll>();
        ragdoll.rbToAddForce = torso;
        ragdoll.throwPowerMultiplierName = CharacterSharedNames.ThrowPowerMultiplier;
        return ragdoll;
    }

    // Holds every part where it stands while the animator runs, so switching the ragdoll off stands the figure up again.
    private static AnimatorController StandingPose(IEnumerable<Rigidbody> parts)
    {
        var clip = new AnimationClip("Stand", 1f, loop: true);
        foreach (var part in parts)
        {
            var at = part.Transform.LocalPosition;
            var name = part.SceneObject.Name;
            clip.SetCurve(name, AnimatedProperty.PositionX, new Keyframe(0f, at.X))
                .SetCurve(name, AnimatedProperty.PositionY, new Keyframe(0f, at.Y))
                .SetCurve(name, AnimatedProperty.PositionZ, new Keyframe(0f, at.Z))
                .SetCurve(name, AnimatedProperty.RotationX, new Keyframe(0f, 0f))
                .SetCurve(name, AnimatedProperty.RotationY, new Keyframe(0f, 0f))
                .SetCurve(name, AnimatedProperty.RotationZ, new Keyframe(0f, 0f));
        }

        var controller = new AnimatorController("Ragdoll");
        controller.DefaultState = controller.AddState(clip.Name, clip);
        return controller;
    }

    private static Rigidbody Limb(SceneObject root, string name, Vector3 at, Vector3 size, Color colour)
    {
        var limb = Child(root, name);
        limb.Transform.LocalPosition = at;
        Mesh(limb, new ModelBuilder().Box(Vector3.Zero, size, colour).Build(name));
        var box = limb.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var body = limb.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    // Legs, shirt and head of a standing figure whose feet are at the origin, facing +z.
    private static void Figure(SceneObject parent, Color shirt)
    {
        var model = new ModelBuilder()
            .Box(new Vector3(-0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.2f), Trousers)
            .Box(new Vector3(0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.2f), Trousers)
            .Box(new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.7f, 0.3f), shirt)
            .Box(new Vector3(0f, 1.7f, 0f), new Vector3(0.36f, 0.36f, 0.36f), Skin)
            .Box(new Vector3(0f, 1.72f, 0.19f), new Vector3(0.2f, 0.06f, 0.02f), Trousers);
        Mesh(Child(parent, "Model"), model.Build("Figure"));
    }

    private static void Mesh(SceneObject obj, Mesh mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = FigureMaterial;
    }

    private static readonly Material FigureMaterial = new(ShaderKind.Lit, "Figure");

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
