using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Depot;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The hub gate: two leaves hinged on the gate's posts that swing into the yard or out to the level, and
/// the trigger around the opening where the machine can open it. The leaves are not solid.
/// </summary>
public static class GateBuilder
{
    public const string GateName = "Hub Gate";
    public const string LeftLeaf = "Left Leaf";
    public const string RightLeaf = "Right Leaf";

    private static readonly Color Steel = Color.FromRgb255(96, 104, 112);
    private static readonly Color Hazard = Color.FromRgb255(236, 190, 40);

    public static GateController AddTo(Scene scene, GateTuning tuning)
    {
        var root = scene.Create(GateName);
        root.Transform.Position = new Vector3(0f, 0f, HubBuilder.YardNorth);
        Leaf(root, LeftLeaf, -1f);
        Leaf(root, RightLeaf, 1f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(HubBuilder.GateHalfWidth * 2f, 3f, 9f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        var gate = root.AddComponent<GateController>();
        gate.anim = root.AddComponent<Animator>();
        gate.anim.Controller = Controller(tuning.SwingSeconds);
        return gate;
    }

    // A hinge at the post on <paramref name="side"/>, the leaf reaching to the middle of the opening.
    private static void Leaf(Engine.Core.SceneObject root, string name, float side)
    {
        var hinge = HubZonesBuilder.Child(root, name, new Vector3(side * HubBuilder.GateHalfWidth, 0f, 0f));
        var length = HubBuilder.GateHalfWidth;
        var b = new ModelBuilder();
        var middle = -side * length * 0.5f;
        b.Box(new Vector3(middle, 1.1f, 0f), new Vector3(length - 0.1f, 0.18f, 0.16f), Steel);
        b.Box(new Vector3(middle, 2.1f, 0f), new Vector3(length - 0.1f, 0.18f, 0.16f), Steel);
        for (var x = 0.3f; x < length; x += 0.6f)
            b.Box(new Vector3(-side * x, 1.3f, 0f), new Vector3(0.1f, 2.2f, 0.1f), Steel);
        b.Box(new Vector3(middle, 1.6f, 0f), new Vector3(length - 0.4f, 0.3f, 0.18f), Hazard, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.35f));
        HubMesh.Add(hinge, "Leaf", b);
    }

    // Closed until told; each opening swings the leaves a quarter turn and swings them back when its bool clears.
    private static AnimatorController Controller(float seconds)
    {
        var controller = new AnimatorController(GateName);
        controller.AddParameter(GateController.OpenInwardsBool, AnimatorParameterType.Bool);
        controller.AddParameter(GateController.OpenOutwardsBool, AnimatorParameterType.Bool);
        var closed = controller.AddState("Closed", Swing("Closed", seconds, 0f, 0f));
        // The left leaf turns +y into the yard (towards -z), the right one -y.
        var openIn = controller.AddState("Open Inwards", Swing("Open Inwards", seconds, 0f, 90f));
        var closeIn = controller.AddState("Close Inwards", Swing("Close Inwards", seconds, 90f, 0f));
        var openOut = controller.AddState("Open Outwards", Swing("Open Outwards", seconds, 0f, -90f));
        var closeOut = controller.AddState("Close Outwards", Swing("Close Outwards", seconds, -90f, 0f));
        closed.AddTransition(openIn).When(GateController.OpenInwardsBool, AnimatorConditionMode.If);
        closed.AddTransition(openOut).When(GateController.OpenOutwardsBool, AnimatorConditionMode.If);
        openIn.AddTransition(closeIn).When(GateController.OpenInwardsBool, AnimatorConditionMode.IfNot);
        openOut.AddTransition(closeOut).When(GateController.OpenOutwardsBool, AnimatorConditionMode.IfNot);
        closeIn.AddTransition(closed).AfterExitTime(1f);
        closeOut.AddTransition(closed).AfterExitTime(1f);
        controller.DefaultState = closed;
        return controller;
    }

    private static AnimationClip Swing(string name, float seconds, float fromDegrees, float toDegrees)
    {
        var clip = new AnimationClip(name, seconds);
        clip.SetCurve(LeftLeaf, AnimatedProperty.RotationY, new Keyframe(0f, fromDegrees), new Keyframe(seconds, toDegrees));
        clip.SetCurve(RightLeaf, AnimatedProperty.RotationY, new Keyframe(0f, -fromDegrees), new Keyframe(seconds, -toDegrees));
        return clip;
    }
}
