using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>
/// The scene's camera choice. The gameplay virtual camera frames the machine, farther away per load level
/// and higher per coin of the first stack, tilted by two shared angles; a shop camera picked by the capacity
/// level replaces it while a shop is open; the console's fixed cameras stand in while its switches are on.
/// Cameras are switched by activating their objects, and the brain on the main camera shows the active one.
/// The framing is computed only when <see cref="UpdateCam"/> runs.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Height of the tracked point above the machine with an empty stack.</summary>
    public const float BaseTrackedHeight = 2f;

    public static CameraController? instance;

    [Required] public SceneObject[] shopCamsPerLevel = [];
    public SceneObject[] bigUpgradeMenuShopCams = [];
    [Required] public SceneObject? gameplayCam;
    [Required] public SharedInt currentCapacityLevel = null!;
    [Required] public SharedBool fakeCamerasEnabled = null!;
    [Required] public SharedBool fakeUIEnabled = null!;
    [Required] public SharedFloat cameraDistance = null!;
    [Required] public SharedFloat cameraTilt = null!;
    [Required] public SharedFloat cameraSideTilt = null!;
    public SceneObject? fakeCamInFieldNotUpgraded;
    public SceneObject? fakeCamInFieldFullyUpgraded;
    public SceneObject? fakeCamInHub;
    public SceneObject? fakeShoppingCam;
    public bool inShopCam;
    [Required] public SharedInt vehicleLoadLevel = null!;
    public float additionalDistancePerLevel;
    public float cameraGoUpAmountPerCash;
    public Transform? rvCollectibleCameraTarget;
    [Required] public SharedBool usingBigUpgradesMenu = null!;

    /// <summary>Load level from which the console's field view is the fully upgraded one.</summary>
    public int fullyUpgradedLoadLevel = 3;

    private SceneObject[] ShopCams => usingBigUpgradesMenu.Value ? bigUpgradeMenuShopCams : shopCamsPerLevel;

    /// <summary>Distance by load level, tracked height by the first stack, and the shared pitch and yaw.</summary>
    public void UpdateCam()
    {
        var machine = GravlorController.instance;
        var framing = gameplayCam?.GetComponent<FramingTransposer>();
        if (machine is null || gameplayCam is null || framing is null)
            return;
        framing.CameraDistance = cameraDistance.Value + (additionalDistancePerLevel * vehicleLoadLevel.Value);
        var offset = framing.TrackedObjectOffset;
        framing.TrackedObjectOffset = offset with { Y = BaseTrackedHeight + (cameraGoUpAmountPerCash * machine.amountInFirstStack) };
        gameplayCam.Transform.Rotation = Rotations.FromEuler(new Vector3(cameraTilt.Value, cameraSideTilt.Value, 0f));
    }

    public void OpenShopCam()
    {
        inShopCam = true;
        if (fakeCamerasEnabled.Value)
        {
            fakeShoppingCam?.SetActive(true);
            fakeCamInHub?.SetActive(false);
            return;
        }

        gameplayCam?.SetActive(false);
        ShopCamAt(currentCapacityLevel.Value)?.SetActive(true);
    }

    /// <summary>Every shop camera off and the gameplay camera on, whichever switches are set; the console's hub view comes back when its cameras are in use.</summary>
    public void CloseShopCam()
    {
        inShopCam = false;
        if (fakeCamerasEnabled.Value)
        {
            fakeShoppingCam?.SetActive(false);
            fakeCamInHub?.SetActive(true);
        }

        SetAll(ShopCams, false);
        gameplayCam?.SetActive(true);
    }

    public void UpgradeShopCam()
    {
        if (fakeCamerasEnabled.Value)
            return;
        SetAll(ShopCams, false);
        ShopCamAt(currentCapacityLevel.Value)?.SetActive(true);
    }

    public void UpgradedCharacter()
    {
        if (inShopCam)
            UpgradeShopCam();
        UpdateCam();
    }

    public void CheckZoomInFieldCam()
    {
        if (!fakeCamerasEnabled.Value)
            return;
        fakeCamInHub?.SetActive(false);
        if (vehicleLoadLevel.Value < fullyUpgradedLoadLevel)
            fakeCamInFieldNotUpgraded?.SetActive(true);
        else
            fakeCamInFieldFullyUpgraded?.SetActive(true);
    }

    public void CheckZoomOutHubCam()
    {
        if (!fakeCamerasEnabled.Value)
            return;
        fakeCamInHub?.SetActive(true);
        fakeCamInFieldNotUpgraded?.SetActive(false);
        fakeCamInFieldFullyUpgraded?.SetActive(false);
    }

    // The load level the camera backs away with is the machine's capacity level, whose body grows with it.
    protected override void Awake()
    {
        instance = this;
        var shared = Runtime.Shared;
        currentCapacityLevel ??= shared.GetInt(MachineSharedNames.GravlorCapacityLevel);
        vehicleLoadLevel ??= shared.GetInt(MachineSharedNames.GravlorCapacityLevel);
        fakeCamerasEnabled ??= shared.GetBool(CameraSharedNames.FakeCamerasEnabled);
        fakeUIEnabled ??= shared.GetBool(HubSharedNames.FakeUIEnabled);
        usingBigUpgradesMenu ??= shared.GetBool(HubSharedNames.UsingBigUpgradePanel);
        cameraDistance ??= shared.GetFloat(CameraSharedNames.CameraDistance);
        cameraTilt ??= shared.GetFloat(CameraSharedNames.CameraTilt);
        cameraSideTilt ??= shared.GetFloat(CameraSharedNames.CameraSideTilt);
    }

    protected override void Start()
    {
        UpdateCam();
        CloseShopCam();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // A capacity level past the set shows its last camera rather than none.
    private SceneObject? ShopCamAt(int level)
    {
        var cams = ShopCams;
        return cams.Length == 0 ? null : cams[Math.Clamp(level, 0, cams.Length - 1)];
    }

    private static void SetAll(SceneObject[] cams, bool active)
    {
        foreach (var cam in cams)
            cam.SetActive(active);
    }
}
