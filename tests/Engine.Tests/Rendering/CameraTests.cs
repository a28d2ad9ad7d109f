/*
 * Checks how the main camera is chosen and how world points map to screen pixels and back. The
 * mapping tests use a camera posed by MakeCamera and the host's default view, whose centre at
 * (270, 480) means 540 by 960 pixels. Several go there and back, which tests the two directions
 * against each other without working out the projection by hand.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Main_PrefersTheEnabledCameraTaggedMainCamera_ElseTheFirstEnabled()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var first = scene.Create("first").AddComponent<Camera>();
        var tagged = scene.Create("tagged");
        tagged.Tag = RenderWorld.MainCameraTag;
        var main = tagged.AddComponent<Camera>();

        Assert.Same(main, Camera.Main);

        // A disabled camera loses its claim in spite of the tag, so the untagged one takes over.
        main.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void WorldToScreenPoint_PointAhead_IsAtTheCentreAtItsDistance()
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, new Vector3(1f, 2f, 3f), Rotations.FromEuler(30f, 45f, 0f));
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 7f);

        var screen = camera.WorldToScreenPoint(ahead);

        // X and Y are pixels, while Z carries the distance from the camera, here the 7 used above.
        Assert.Equal(270f, screen.X, 0.01f);
        Assert.Equal(480f, screen.Y, 0.01f);
        Assert.Equal(7f, screen.Z, 0.001f);
    }

    [Fact]
    public void WorldToScreenPoint_RightAndUpOfTheView_LandRightAndTowardsTheTop()
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, Vector3.Zero, Quaternion.Identity);

        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));

        Assert.True(right.X > 270f);
        // Screen Y grows downwards, so a point above the view's centre gets a smaller value than
        // 480.
        Assert.True(up.Y < 480f);
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(270f, 480f)]
    [InlineData(500f, 900f)]
    public void ScreenPointToRay_PassesThroughTheWorldPointsOfThatPixel(float x, float y)
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, new Vector3(0f, 10f, -10f), Rotations.FromEuler(45f, 0f, 0f));

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Any point along the ray should project to the same pixel; 25 is just a sample distance.
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f));

        Assert.Equal(camera.Transform.Position, ray.Origin);
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
    }

    [Fact]
    public void ScreenToWorldPoint_UndoesWorldToScreenPoint()
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, new Vector3(0f, 10f, -10f), Rotations.FromEuler(45f, 20f, 0f));
        var world = new Vector3(3f, 1f, 4f);

        // The Z that the first call returns supplies the depth, without which a pixel would match
        // a whole line of points.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"got {back}");
    }

    internal static Camera MakeCamera(GameHost host, Vector3 position, Quaternion rotation)
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create("Main Camera");
        obj.Tag = RenderWorld.MainCameraTag;
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }
}
