/*
 * Builds the object that steers the cameras and the virtual cameras it chooses between. AddTo is
 * the way in: it writes the starting framing to the shared registry, fills the controller's fields
 * with newly made camera objects, then adds a listener for the values that affect framing. The
 * machine and the main camera are looked up by name among the scene's roots, so both must be there
 * before AddTo runs; a missing one gives null instead of an error. Shop and fixed cameras are
 * switched off as they are made, while the gameplay camera is left on.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Shop;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Cameras;

/// <summary>
/// The camera controller and its virtual cameras: the gameplay camera framing the machine, one shop camera
/// per capacity level looking at the parked machine from the front, and the console's four fixed views
/// (hidden). They drive the brain on the level flow's main camera, above its overview and below its
/// world-change view.
/// </summary>
public static class CameraRigBuilder
{
    public const string ControllerName = "Camera Controller";
    public const string GameplayCamName = "Gameplay Cam";

    /// <summary>
    /// Lifts the aim point 1.2 units above the parking spot, so the shop cameras look at the
    /// machine's body and not at the ground.
    /// </summary>
    private static readonly Vector3 ShopTargetHeight = new(0f, 1.2f, 0f);

    public static CameraController AddTo(Scene scene, CameraTuning tuning)
    {
        var shared = scene.Runtime.Shared;
        var controller = scene.Create(ControllerName).AddComponent<CameraController>();
        // Distance and tilt go both to the shared floats here and straight onto the camera in
        // GameplayCam, so the two start out equal.
        SetFraming(shared, tuning);
        controller.additionalDistancePerLevel = tuning.AdditionalDistancePerLevel;
        controller.cameraGoUpAmountPerCash = tuning.CameraGoUpAmountPerCash;
        controller.gameplayCam = GameplayCam(scene, tuning);
        // The position in the list is the zero-based capacity level, so the order must stay
        // ascending.
        controller.shopCamsPerLevel = [.. Enumerable.Range(0, CarBodies.Levels).Select(level => ShopCam(scene, tuning, level))];
        // The big upgrade menu uses the very same camera objects, so a change to one shows in both
        // places.
        controller.bigUpgradeMenuShopCams = controller.shopCamsPerLevel;
        AddFakeCams(scene, controller, tuning);
        controller.rvCollectibleCameraTarget = RvTarget(scene, tuning);

        // The three floats named here are the ones SetFraming writes; a new framing value needs an
        // entry in both places.
        var refresh = controller.SceneObject.AddComponent<CameraFramingListener>();
        refresh.intNames = [SharedNames.CashInCart, MachineSharedNames.GravlorCapacityLevel];
        refresh.floatNames = [CameraSharedNames.CameraDistance, CameraSharedNames.CameraTilt, CameraSharedNames.CameraSideTilt];
        return controller;
    }

    private static void SetFraming(SharedAssetRegistry shared, CameraTuning tuning)
    {
        shared.GetFloat(CameraSharedNames.CameraDistance).Value = tuning.CameraDistance;
        shared.GetFloat(CameraSharedNames.CameraTilt).Value = tuning.CameraTilt;
        shared.GetFloat(CameraSharedNames.CameraSideTilt).Value = tuning.CameraSideTilt;
    }

    private static SceneObject GameplayCam(Scene scene, CameraTuning tuning)
    {
        var cam = scene.Create(GameplayCamName);
        var virtualCamera = Virtual(cam, tuning.Priority, tuning);
        // Null when no root carries the machine's name, which leaves the camera with nothing to
        // follow.
        virtualCamera.Follow = Find(scene, MachineContent.MachineName);
        var framing = cam.AddComponent<FramingTransposer>();
        framing.CameraDistance = tuning.CameraDistance;
        // The height comes from the controller's own constant, so builder and controller agree on
        // the starting point.
        framing.TrackedObjectOffset = new Vector3(0f, CameraController.BaseTrackedHeight, 0f);
        framing.DampingSeconds = tuning.FollowDampingSeconds;
        cam.Transform.Rotation = Rotations.FromEuler(tuning.CameraTilt, tuning.CameraSideTilt, 0f);
        return cam;
    }

    // In front of the parked machine and off to one side, looking a little below it so it shows above the panel.
    private static SceneObject ShopCam(Scene scene, CameraTuning tuning, int level)
    {
        // Names count from one: level 0 becomes "Shop Cam 1".
        var cam = scene.Create("Shop Cam " + (level + 1));
        Virtual(cam, tuning.Priority, tuning);
        var target = ShopLayout.ParkPosition + ShopTargetHeight;
        var distance = tuning.ShopCamDistance + (tuning.ShopCamDistancePerLevel * level);
        // Bearing is measured from the machine's parked yaw, so the view turns along with the
        // parking spot. 0 degrees lies towards +z and 90 towards +x.
        var bearing = (ShopLayout.ParkYaw + tuning.ShopCamBearing) * MathF.PI / 180f;
        var elevation = tuning.ShopCamElevation * MathF.PI / 180f;
        // Cosine of the elevation gives the ground part of the distance and sine the height. At
        // distance 10, elevation 30 and bearing 0 the offset is (0, 5, 8.66), still 10 from the
        // target.
        var flat = new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * (MathF.Cos(elevation) * distance);
        var position = target + flat + (Vector3.UnitY * (MathF.Sin(elevation) * distance));
        cam.Transform.Position = position;
        // The extra pitch is multiplied on the right, so it tilts about the camera's own axis
        // after it has been aimed.
        cam.Transform.Rotation = Rotations.LookRotation(target - position) * Rotations.FromEuler(tuning.ShopCamExtraPitch, 0f, 0f);
        cam.SetActive(false);
        return cam;
    }

    private static void AddFakeCams(Scene scene, CameraController controller, CameraTuning tuning)
    {
        controller.fakeCamInFieldNotUpgraded = Fixed(scene, "Fake Cam In Field", new Vector3(0f, 30f, -12f), new Vector3(0f, 0f, 20f), tuning);
        controller.fakeCamInFieldFullyUpgraded = Fixed(scene, "Fake Cam In Field Upgraded", new Vector3(0f, 46f, -22f), new Vector3(0f, 0f, 26f), tuning);
        controller.fakeCamInHub = Fixed(scene, "Fake Cam In Hub", new Vector3(0f, 32f, -46f), new Vector3(0f, 0f, -18f), tuning);
        // ShopCam hands back a camera with a level's name and the ordinary priority, so both are
        // overwritten below. It stays out of the per-level list.
        var shopping = ShopCam(scene, tuning, 0);
        shopping.Name = "Fake Shopping Cam";
        shopping.GetComponent<VirtualCamera>()!.Priority = tuning.FakeCameraPriority;
        controller.fakeShoppingCam = shopping;
    }

    private static SceneObject Fixed(Scene scene, string name, Vector3 position, Vector3 target, CameraTuning tuning)
    {
        var cam = scene.Create(name);
        Virtual(cam, tuning.FakeCameraPriority, tuning);
        cam.Transform.Position = position;
        // Needs the position set first, since the direction is taken from where the camera stands.
        cam.Transform.LookAt(target);
        cam.SetActive(false);
        return cam;
    }

    private static VirtualCamera Virtual(SceneObject obj, int priority, CameraTuning tuning)
    {
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = tuning.FieldOfView;
        return cam;
    }

    // Ahead of the main camera and a little low, where a collected boost pickup shows in the middle of the view.
    private static Transform? RvTarget(Scene scene, CameraTuning tuning)
    {
        var main = Find(scene, SceneView.MainCameraName);
        if (main is null)
            return null;
        var target = new SceneObject("RV Collectible Camera Target");
        // Hung under the main camera, so the offset below moves and turns with the view.
        target.Transform.SetParent(main, false);
        target.Transform.LocalPosition = new Vector3(0f, -1f, tuning.RvTargetDistance);
        return target.Transform;
    }

    /// <summary>
    /// Looks at roots only and takes the first exact match; an object nested under another is not
    /// found.
    /// </summary>
    private static Transform? Find(Scene scene, string name) => scene.Roots.FirstOrDefault(r => r.Name == name)?.Transform;
}
