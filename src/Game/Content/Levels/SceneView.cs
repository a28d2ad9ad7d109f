using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The main camera with its brain, an overview that looks down over the hub into the level, the wider
/// view shown while a new world slides in, and the sun.
/// </summary>
public static class SceneView
{
    public const string MainCameraName = "Main Camera";
    public const string TransitionCameraName = "Transition Level Cam";

    private static readonly Vector3 OverviewPosition = new(0f, 44f, -62f);
    private static readonly Vector3 OverviewTarget = new(0f, 0f, 6f);
    private static readonly Vector3 TransitionPosition = new(0f, 95f, -95f);
    private static readonly Vector3 TransitionTarget = new(0f, 0f, 20f);

    /// <summary>Adds the cameras and light; returns the transition camera's object (inactive).</summary>
    public static SceneObject AddTo(Scene scene)
    {
        var settings = RenderWorld.Of(scene.Runtime).Settings;
        settings.AmbientColor = new Color(0.52f, 0.54f, 0.6f);

        var main = scene.Create(MainCameraName);
        main.Tag = RenderWorld.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlendSeconds = 1.5f;
        // A tutorial that holds the game still as the camera moves to it must not leave the view half-way.
        brain.IgnoreTimeScale = true;
        Look(main, OverviewPosition, OverviewTarget);

        var overview = scene.Create("Overview Camera");
        overview.AddComponent<VirtualCamera>().FieldOfView = 55f;
        Look(overview, OverviewPosition, OverviewTarget);

        var transition = scene.Create(TransitionCameraName);
        var wide = transition.AddComponent<VirtualCamera>();
        wide.FieldOfView = 60f;
        wide.Priority = 20;
        Look(transition, TransitionPosition, TransitionTarget);
        transition.SetActive(false);

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;
        return transition;
    }

    private static void Look(SceneObject obj, Vector3 position, Vector3 target)
    {
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
    }
}
