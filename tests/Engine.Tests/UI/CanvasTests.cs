/*
 * Checks that a world point is projected to a window pixel and from there to canvas units, with a
 * camera viewport that matches the window.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void WorldToCanvas_Letterboxed_MapsThroughTheScreenPixel()
    {
        using var scene = new UIScene(1280, 720);
        var camera = new CameraProjection(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f, new Vector2(1280f, 720f));
        scene.UI.Layout();

        // A point straight ahead lands on the middle pixel (640, 360), which becomes ((640 -
        // 437.5) / 0.375, 360 / 0.375) = (540, 960).
        var ahead = scene.Canvas.WorldToCanvas(camera, new Vector3(0f, 0f, 10f), out var centre);
        var behind = scene.Canvas.WorldToCanvas(camera, new Vector3(0f, 0f, -10f), out _);

        Assert.True(ahead);
        Assert.True(Vector2.Distance(new Vector2(540f, 960f), centre) < 0.01f, $"{centre}");
        Assert.False(behind);
        Assert.Equal(new Vector2(540f, 960f), scene.Canvas.ScreenToCanvas(new Vector2(640f, 360f)));
    }
}
