/*
 * Boots the hub scene and checks how the camera controller frames the machine, switches between
 * gameplay, shop and field cameras, and which of them the main camera's brain follows. The tests
 * change shared values or call the controller, then read the active state of camera objects or the
 * framing component. CameraController.instance is taken after HubScene.Boot, which brings up the
 * scene it belongs to. Tests that read the brain or the main camera's pose run frames first.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.Hub;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>The camera rig of the real scene driving the main camera's brain.</summary>
public class CameraControllerTests
{
    /// <summary>
    /// UpdateCam isn't called here: writing the shared values has to be enough to bring the framing
    /// up to date.
    /// </summary>
    [Fact]
    public void UpdateCam_LoadLevelAndFirstStack_SetDistanceHeightAndTilt()
    {
        using var host = HubScene.Boot();
        var cameras = CameraController.instance!;
        var framing = cameras.gameplayCam!.GetComponent<FramingTransposer>()!;
        cameras.additionalDistancePerLevel = 2.5f;
        cameras.cameraGoUpAmountPerCash = 0.05f;
        cameras.cameraDistance.Value = 20f;
        Assert.Equal(CameraController.BaseTrackedHeight, framing.TrackedObjectOffset.Y, 4);

        // The stack count is a plain member, so it is set before the shared values whose changes
        // refresh the camera.
        HubScene.Machine.amountInFirstStack = 30;
        cameras.vehicleLoadLevel.Value = 3;
        cameras.cameraSideTilt.Value = 90f;

        // The distance is 20 plus 3 load levels at 2.5 each, 27.5.
        Assert.Equal(27.5f, framing.CameraDistance, 4);
        // Thirty in the first stack at 0.05 each make up 1.5 of this height; the rest is the base
        // height.
        Assert.Equal(3.5f, framing.TrackedObjectOffset.Y, 4);
        var forward = cameras.gameplayCam.Transform.Forward;
        // A side tilt of 90 turns the view towards +x while it keeps looking down.
        Assert.True(forward.Y < -0.5f && forward.X > 0.2f, $"Looks along {forward}.");
    }

    [Fact]
    public void GameplayCam_AfterStart_IsWhatTheMainCameraShowsLookingDownAtTheMachine()
    {
        using var host = HubScene.Boot();
        // Gives the main camera time to settle on the gameplay view before its pose is measured.
        host.RunSeconds(2f);
        var cameras = CameraController.instance!;
        var main = host.Root(SceneView.MainCameraName);
        var brain = main.GetComponent<CameraBrain>()!;

        Assert.Same(cameras.gameplayCam!.GetComponent<VirtualCamera>(), brain.ActiveVirtualCamera);
        var toMachine = Vector3.Normalize(HubScene.Machine.Transform.Position - main.Transform.Position);
        // A dot product of 0.97 allows the machine to be about 14 degrees off the centre of the
        // view.
        Assert.True(Vector3.Dot(toMachine, main.Transform.Forward) > 0.97f, $"Machine off the view's centre: {toMachine} vs {main.Transform.Forward}.");
        Assert.True(main.Transform.Position.Y > HubScene.Machine.Transform.Position.Y + 10f);
    }

    /// <summary>
    /// Closing must undo whatever opening switched on, for each combination of the two switches.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void CloseShopCam_AfterOpeningWithAnySwitches_BringsTheGameplayCameraBack(bool fakeCameras, bool fakeUI)
    {
        using var host = HubScene.Boot();
        var cameras = CameraController.instance!;
        cameras.fakeCamerasEnabled.Value = fakeCameras;
        cameras.fakeUIEnabled.Value = fakeUI;

        cameras.OpenShopCam();
        Assert.True(cameras.inShopCam);
        Assert.Equal(fakeCameras, cameras.fakeShoppingCam!.ActiveSelf);
        // Opening shows either the fake shopping camera or the first level's shop camera, and
        // fakeCameras alone decides which. The fakeUI switch changes neither expectation.
        Assert.Equal(!fakeCameras, cameras.shopCamsPerLevel[0].ActiveSelf);

        cameras.CloseShopCam();

        Assert.False(cameras.inShopCam);
        Assert.True(cameras.gameplayCam!.ActiveSelf);
        Assert.All(cameras.shopCamsPerLevel, cam => Assert.False(cam.ActiveSelf));
        Assert.False(cameras.fakeShoppingCam.ActiveSelf);
    }

    [Fact]
    public void UpgradedCharacter_InTheShop_ShowsTheNewCapacityLevelsCamera()
    {
        using var host = HubScene.Boot();
        var cameras = CameraController.instance!;
        cameras.OpenShopCam();
        // The shop view settles first, so the upgrade is a change between two shop cameras rather
        // than part of the opening.
        host.RunSeconds(2f);

        cameras.currentCapacityLevel.Value = 2;
        cameras.UpgradedCharacter();
        // The brain picks its active camera as frames run, so it needs one after the switch.
        host.Run(1);

        var shown = cameras.shopCamsPerLevel.Where(c => c.ActiveSelf).ToArray();
        // Comparing the whole list shows that the old level's camera went off as well as that the
        // one at index 2 came on.
        Assert.Equal([cameras.shopCamsPerLevel[2]], shown);
        var brain = host.Root(SceneView.MainCameraName).GetComponent<CameraBrain>()!;
        Assert.Same(shown[0].GetComponent<VirtualCamera>(), brain.ActiveVirtualCamera);
        Assert.False(cameras.gameplayCam!.ActiveSelf);
    }

    /// <summary>
    /// The two loads sit on either side of the boundary: 2 still gets the not-upgraded view, 3 the
    /// fully upgraded one.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void CheckZoomInFieldCam_LoadLevel_PicksTheConsolesFieldView(int load, bool notUpgraded)
    {
        using var host = HubScene.Boot();
        var cameras = CameraController.instance!;
        // Called before fakeCamerasEnabled is turned on, to show that neither field camera comes
        // up without it.
        cameras.CheckZoomInFieldCam();
        Assert.False(cameras.fakeCamInFieldNotUpgraded!.ActiveSelf || cameras.fakeCamInFieldFullyUpgraded!.ActiveSelf);

        cameras.fakeCamerasEnabled.Value = true;
        cameras.vehicleLoadLevel.Value = load;
        cameras.CheckZoomInFieldCam();

        Assert.Equal(notUpgraded, cameras.fakeCamInFieldNotUpgraded.ActiveSelf);
        Assert.Equal(!notUpgraded, cameras.fakeCamInFieldFullyUpgraded!.ActiveSelf);
        Assert.False(cameras.fakeCamInHub!.ActiveSelf);

        // Zooming out must swap the views: the hub camera comes on and both field cameras go off.
        cameras.CheckZoomOutHubCam();
        Assert.True(cameras.fakeCamInHub.ActiveSelf);
        Assert.False(cameras.fakeCamInFieldNotUpgraded.ActiveSelf || cameras.fakeCamInFieldFullyUpgraded.ActiveSelf);
    }
}
