/*
 * Checks the quest pointer at two levels: the pure placement arithmetic, then the live component
 * under a camera and a canvas. The first test feeds projected points straight to
 * ScreenEdgePointer.Place. The second builds the pointer's objects with Build, steps the host so
 * the pointer updates, and reads its place back in pixels through Screen. Both use the same screen
 * size, so the margin lines lie at x 100 and 900 and at y 100 and 700.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Presentation.Interface;

namespace Gravlor.Game.Tests.Presentation.Interface;

/// <summary>Where the quest pointer goes and how it turns, on a screen of 1000 x 800 pixels with a margin of 100.</summary>
public class ScreenEdgePointerTests
{
    private static readonly Vector2 ScreenSize = new(1000f, 800f);

    /// <summary>
    /// A point exactly on the margin line, such as x 100, already counts as off screen. Off-screen
    /// points are clamped per axis, so (-500, 1400) lands on (100, 700). Angles run
    /// counterclockwise from right although y grows downwards: up is 90 and lower left is 225.
    /// Negative depth flips the direction through the centre (500, 400), so (800, 400) behind the
    /// camera points left and goes out to x 100. Dead centre behind has no direction and goes to
    /// the bottom edge at 270.
    /// </summary>
    [Theory]
    [InlineData(500f, 400f, 1f, true, 500f, 400f, 0f)]
    [InlineData(101f, 699f, 1f, true, 101f, 699f, 0f)]
    [InlineData(100f, 400f, 1f, false, 100f, 400f, 180f)]
    [InlineData(2000f, 400f, 1f, false, 900f, 400f, 0f)]
    [InlineData(500f, -300f, 1f, false, 500f, 100f, 90f)]
    [InlineData(-500f, 1400f, 1f, false, 100f, 700f, 225f)]
    [InlineData(800f, 400f, -1f, false, 100f, 400f, 180f)]
    [InlineData(500f, 500f, -1f, false, 500f, 100f, 90f)]
    [InlineData(500f, 400f, -1f, false, 500f, 700f, 270f)]
    public void Place_ProjectedPoints_CrossOnScreenArrowAtTheEdgeTurnedBackWhenBehind(float x, float y, float depth, bool onScreen, float px, float py, float angle)
    {
        var placement = ScreenEdgePointer.Place(new Vector3(x, y, depth), ScreenSize, ScreenEdgePointer.DefaultMarginPixels);
        Assert.Equal(onScreen, placement.OnScreen);
        Assert.Equal(px, placement.ScreenPoint.X, 2);
        Assert.Equal(py, placement.ScreenPoint.Y, 2);
        Assert.Equal(angle, placement.AngleDegrees, 2);
    }

    [Fact]
    public void QuestPointer_TargetsAroundTheCamera_ShowCrossOrEdgeArrowWithoutMirroring()
    {
        using var host = new GameHost(GameBoot.Options(seed: 1));
        var scene = host.Runtime.Scenes.ActiveScene;
        // Set before the first step, because the expected centre and margin positions are worked
        // out from this size.
        RenderWorld.Of(host.Runtime).ScreenSize = ScreenSize;
        var camera = scene.Create("Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent<Camera>();
        var (pointer, image) = Build(scene);
        Assert.False(pointer.SceneObject.ActiveSelf);

        // Straight ahead of a camera at the origin, so it must project to the screen centre, (500,
        // 400).
        pointer.Show(new Vector3(0f, 0f, 10f));
        host.Step();
        Assert.Same(pointer.crossSprite, image.Sprite);
        Assert.True(Vector2.Distance(ScreenSize * 0.5f, Screen(pointer)) < 1f, $"At {Screen(pointer)}");

        // Behind and to the left: a mirrored projection would point right.
        pointer.Show(new Vector3(-10f, 0f, -10f));
        host.Step();
        Assert.Same(pointer.arrowSprite, image.Sprite);
        Assert.Equal(180f, image.AngleDegrees, 1);
        Assert.Equal(100f, Screen(pointer).X, 1);

        pointer.Hide();
        Assert.False(pointer.SceneObject.ActiveSelf);
    }

    private static (Window_QuestPointer Pointer, UIImage Image) Build(Engine.Scenes.Scene scene)
    {
        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>();
        var root = new SceneObject("Quest Pointer");
        root.AddComponent<RectTransform>().Stretch();
        root.Transform.SetParent(canvasObj.Transform);
        var marker = new SceneObject(Window_QuestPointer.PointerName);
        marker.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(60f, 60f));
        var image = marker.AddComponent<UIImage>();
        marker.Transform.SetParent(root.Transform);
        // The canvas and sprites are assigned while the tree is still outside the scene, so the
        // pointer already has them when scene.Add wakes it.
        var pointer = root.AddComponent<Window_QuestPointer>();
        pointer.uiCamera = canvas;
        pointer.arrowSprite = Sprite.FromIcon("arrow", static (_, _, _) => { });
        pointer.crossSprite = Sprite.FromIcon("cross", static (_, _, _) => { });
        scene.Add(canvasObj);
        return (pointer, image);
    }

    private static Vector2 Screen(Window_QuestPointer pointer)
    {
        // The anchored position is in canvas units, so it is converted before being compared with
        // pixel values.
        var canvas = pointer.uiCamera!;
        return canvas.CanvasToScreen(pointer.pointerRectTransform!.AnchoredPosition);
    }
}
