/*
 * Checks how a CameraBrain picks one of the virtual cameras and drives the real camera on its own
 * object. Tests make the brain first, add virtual cameras to the active scene, and step the host;
 * the brain then takes on the chosen camera's position and field of view, at once when the blend
 * time is 0 or gradually otherwise. Priority decides the choice, and the latest activation breaks
 * a tie, so the order in which cameras are added matters.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class CameraBrainTests
{
    [Fact]
    public void ActiveVirtualCamera_IsTheHighestPriorityAmongActiveOnes()
    {
        using var host = new GameHost();
        var brain = MakeBrain(host, blendSeconds: 0f);
        var low = MakeVirtual(host, "low", 5, new Vector3(1f, 0f, 0f));
        var high = MakeVirtual(host, "high", 20, new Vector3(2f, 0f, 0f));
        // Has the highest priority but is inactive, so it must lose to the camera with 20.
        MakeVirtual(host, "inactive", 50, new Vector3(3f, 0f, 0f)).SceneObject.SetActive(false);

        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2f, 0f, 0f), brain.Transform.Position);

        high.SceneObject.SetActive(false);
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void ActiveVirtualCamera_OnAPriorityTie_IsTheOneActivatedLast()
    {
        using var host = new GameHost();
        var brain = MakeBrain(host, blendSeconds: 0f);
        var a = MakeVirtual(host, "a", 10, Vector3.Zero);
        var b = MakeVirtual(host, "b", 10, Vector3.One);

        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Switching off and on counts as a new activation, whether done on the object or, as with
        // b below, on the component.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        b.Enabled = false;
        b.Enabled = true;
        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Switch_BlendsFromTheShownViewToTheNewOneOverTheBlendTime()
    {
        using var host = new GameHost();
        var brain = MakeBrain(host, blendSeconds: 1f);
        var first = MakeVirtual(host, "first", 10, Vector3.Zero, fieldOfView: 40f);
        // The first camera shown has no earlier one to blend from, so it cuts in despite the 1
        // second blend time.
        host.Step(0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);

        // Equal in priority to the first, so it takes over by being activated later.
        var second = MakeVirtual(host, "second", 10, new Vector3(10f, 0f, 0f), fieldOfView: 80f);
        host.Step(0.1f);
        Assert.True(brain.IsBlending);
        // The step that noticed the switch already counts: 0.1 + 4 * 0.1 = 0.5 of the 1 second
        // blend. The values below are the midpoints of 0 to 10 and of 40 to 80.
        host.Run(4, 0.1f);

        // Half way in time is half way in the eased blend.
        Assert.Equal(0.5f, brain.BlendProgress, 0.001f);
        Assert.Equal(5f, brain.Transform.Position.X, 0.01f);
        Assert.Equal(60f, brain.GetComponent<Camera>()!.FieldOfView, 0.01f);

        // Brings the total to 1.1 seconds, one step over, so rounding in the sums of 0.1 cannot
        // leave the blend just short of its end.
        host.Run(6, 0.1f);
        Assert.False(brain.IsBlending);
        Assert.Same(second, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(10f, 0f, 0f), brain.Transform.Position);
        Assert.Equal(80f, brain.GetComponent<Camera>()!.FieldOfView);
        Assert.NotNull(first);
    }

    [Fact]
    public void Framing_PlacesTheTrackedPointCameraDistanceAlongTheView()
    {
        using var host = new GameHost();
        var brain = MakeBrain(host, blendSeconds: 0f);
        var target = host.Runtime.Scenes.ActiveScene.Create("target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var vcam = MakeVirtual(host, "gameplay", 10, Vector3.Zero);
        vcam.Follow = target.Transform;
        vcam.Transform.Rotation = Rotations.FromEuler(50f, 0f, 0f);
        var framing = vcam.SceneObject.AddComponent<FramingTransposer>();
        framing.CameraDistance = 27.5f;
        framing.TrackedObjectOffset = new Vector3(0f, 2f, 0f);

        host.Step();

        // The target's position plus the tracked offset: (5, 0, 5) + (0, 2, 0).
        var tracked = new Vector3(5f, 2f, 5f);
        var toTracked = tracked - brain.Transform.Position;
        Assert.Equal(27.5f, toTracked.Length(), 0.001f);
        Assert.True(Vector3.Distance(Vector3.Normalize(toTracked), brain.Transform.Forward) < 1e-4f);
        // The framing moves the virtual camera itself, and the brain follows it.
        Assert.Equal(vcam.Transform.Position, brain.Transform.Position);
    }

    [Fact]
    public void NoActiveVirtualCamera_LeavesTheCameraWhereItIs()
    {
        using var host = new GameHost();
        var brain = MakeBrain(host, blendSeconds: 0f);
        brain.Transform.Position = new Vector3(1f, 2f, 3f);

        host.Step();

        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1f, 2f, 3f), brain.Transform.Position);
    }

    private static CameraBrain MakeBrain(GameHost host, float blendSeconds)
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create("Main Camera");
        obj.Tag = RenderWorld.MainCameraTag;
        obj.AddComponent<Camera>();
        var brain = obj.AddComponent<CameraBrain>();
        brain.DefaultBlendSeconds = blendSeconds;
        return brain;
    }

    /// <summary>
    /// Sets pose and priority before the object joins the scene, so it becomes active with its
    /// final values. The order of calls to this helper is then the order of activation.
    /// </summary>
    private static VirtualCamera MakeVirtual(GameHost host, string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var vcam = obj.AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.FieldOfView = fieldOfView;
        host.Runtime.Scenes.ActiveScene.Add(obj);
        return vcam;
    }
}
