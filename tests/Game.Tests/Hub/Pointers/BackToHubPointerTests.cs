/*
 * Checks the pointers that show where an off-screen place lies. The angle tests call
 * BackToHubPointer's static maths alone: a target is projected to a screen point, taken relative
 * to the screen's centre and turned into degrees. The other two run in a booted depot scene: one
 * moves the machine far from home and back, the other adds a danger object and follows the sign it
 * makes.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Pointers;
using Gravlor.Game.Publisher;
using Gravlor.Game.Tests.Hub.Depot;

namespace Gravlor.Game.Tests.Hub.Pointers;

/// <summary>The screen-edge pointers: their angle, the pointer home in the real scene, and danger pointers.</summary>
public class BackToHubPointerTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    // A camera at the origin looking along +z: x right, y up on screen.
    [Theory]
    [InlineData(-10f, 0f, 10f, 180f)] // left
    [InlineData(10f, 0f, 10f, 0f)] // right
    [InlineData(0f, 10f, 10f, 90f)] // above
    [InlineData(0f, -10f, 10f, 270f)] // below
    [InlineData(-10f, 0f, -10f, 180f)] // behind, to the left
    [InlineData(3f, 0f, -40f, 0f)] // behind, a little to the right
    [InlineData(20f, 20f, 5f, 45f)] // up and right, from the screen's centre
    public void Angle_TargetAround_PointsFromTheScreensCentreTowardsIt(float x, float y, float z, float expected)
    {
        var camera = new CameraProjection(new Vector3(0f, 0f, 0f), Quaternion.Identity, 60f, 0.3f, 1000f, Screen);

        // The angle is counted from the right, anticlockwise as seen: the row (20, 20, 5) lies as
        // far up as right and gives 45. With a negative z the target is behind the camera, and one
        // on the left must still read 180 and not flip to 0.
        var screen = BackToHubPointer.PointerScreenPoint(camera, new Vector3(x, y, z));
        var angle = BackToHubPointer.GetAngleFromVectorFloat(BackToHubPointer.FromCentre(screen, Screen));

        Assert.Equal(expected, angle, 0.5f);
    }

    [Fact]
    public void GetAngleFromVectorFloat_BelowTheAxis_IsBetween180And360()
    {
        // A plain arctangent gives -45 for this vector, where the method must return 315. A zero
        // vector has no direction and reads 0.
        Assert.Equal(315f, BackToHubPointer.GetAngleFromVectorFloat(Vector3.Normalize(new Vector3(1f, -1f, 0f))), 0.01f);
        Assert.Equal(0f, BackToHubPointer.GetAngleFromVectorFloat(Vector3.Zero));
    }

    [Theory]
    [InlineData(540f, 960f, false)]
    [InlineData(1080f, 1920f, false)]
    [InlineData(1080f, 1920f, true)]
    public void HomePointer_MachineFarOut_ShowsAtTheBottomEdgeWithAMarginScaledToTheWindow(float width, float height, bool banner)
    {
        using var host = DepotScene.Boot();
        InterstitialManager.instance!.bannerUp = banner;
        RenderWorld.Of(host.Runtime).ScreenSize = new Vector2(width, height);
        var pointer = HomePointer(host);
        host.Place(new Vector3(0f, 0f, 120f), 30);

        Assert.True(pointer.arrowEnabled && pointer.arrowImage!.Enabled && pointer.homeImage!.Enabled);
        var angle = ((PointerArrow)pointer.arrowImage).AngleDegrees;
        // Adding a full turn before the remainder brings a negative angle into 0..360, where
        // 225..315 is the quarter that points down.
        Assert.InRange((angle + 360f) % 360f, 225f, 315f);
        var centre = pointer.pointerRectTransform!.ScreenRect.Center;
        var margin = 100f * (width / 1080f);
        // Margins scale by width / 1080 and y runs downwards: a 540x960 window expects 960 - 50 =
        // 910, a 1080x1920 one 1820, or 1620 with the banner up.
        Assert.Equal(height - ((banner ? 300f : 100f) * (width / 1080f)), centre.Y, 1f);
        Assert.InRange(centre.X, margin, width - margin);

        host.Place(new Vector3(0f, 0f, -20f), 30);
        Assert.False(pointer.arrowEnabled || pointer.arrowImage.Enabled || pointer.additionalImagesToDisable[0].ActiveSelf);
    }

    [Fact]
    public void DangerNotification_WakesBeforeTheDisplay_MakesItsPointerOnceTheDisplayIsThere()
    {
        using var host = DepotScene.Boot();
        var display = UIManager.instance!;
        var template = PointerBuilder.Pointer(new SceneObject("Template Canvas"), "Danger Pointer", PointerBuilder.Home, Color.White, Content.Tuning.GateTuning.Default).SceneObject;
        // With no instance the notification wakes without a display to hang its sign on. It must
        // make none then, and make it on a later frame once the instance is back.
        UIManager.instance = null;
        var danger = new SceneObject("Danger");
        var notification = danger.AddComponent<DangerNotification>();
        notification.warningSignUITemplate = template;
        host.Runtime.Scenes.ActiveScene.Add(danger);
        host.Run(1);
        Assert.Null(notification.warningSignGO);

        UIManager.instance = display;
        host.Run(1);

        var sign = notification.warningSignGO!;
        Assert.Same(display.Transform, sign.Transform.Parent);
        Assert.Same(danger.Transform, sign.GetComponentInChildren<BackToHubPointer>()!.targetPosition);
        danger.SetActive(false);
        Assert.False(sign.ActiveSelf);
        danger.SetActive(true);
        Assert.True(sign.ActiveSelf);
        // Destroying the danger must take its sign along, which is checked after one more frame.
        Component.Destroy(danger);
        host.Run(1);
        Assert.False(sign.IsLive());
    }

    private static BackToHubPointer HomePointer(Engine.Hosting.GameHost host) =>
        host.Runtime.Scenes.AllComponents<BackToHubPointer>(includeInactive: true).Single(p => p.SceneObject.Name == PointerBuilder.HomePointerName);
}
