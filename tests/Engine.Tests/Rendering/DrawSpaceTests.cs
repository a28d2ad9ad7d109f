/*
 * Checks that what is drawn agrees with the engine's world axes and with the pixel positions
 * CameraProjection reports. DrawnNdc does the renderer's arithmetic on one point:
 * DrawSpace.FromWorld, then View and Projection, then the divide by W. The tests compare its
 * result with screen directions, with a turn, or with projected pixels. Other tests check
 * FromWorld and Model directly.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class DrawSpaceTests
{
    // A camera 20 above the origin looking straight down, its up towards +z.
    private static readonly Vector3 TopPosition = new(0f, 20f, 0f);
    /// <summary>
    /// The view runs along the y axis, so y cannot also serve as up; +z settles which way the
    /// picture stands.
    /// </summary>
    private static readonly Quaternion TopRotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);

    [Fact]
    public void FromWorld_PositiveYawTurnsForwardToRight()
    {
        var turned = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, 90f, 0f));

        var drawn = DrawSpace.FromWorld(turned);

        AssertClose(new Vector3(1f, 0f, 0f), drawn);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f)]   // +x to the right
    [InlineData(0f, 0f, 1f, 0f, 1f)]   // +z up the screen
    [InlineData(-1f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, -1f)]
    public void DrawnView_FromAbove_PutsWorldAxesOnScreenAxes(float x, float y, float z, float screenX, float screenY)
    {
        var ndc = DrawnNdc(new Vector3(x, y, z) * 5f);

        // Rounding to four places turns float residue into a true zero, so an axis that should not
        // move on screen has sign 0 rather than a stray 1 or -1.
        Assert.Equal(MathF.Sign(screenX), MathF.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(MathF.Sign(screenY), MathF.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void DrawnView_FromAbove_PositiveYawTurnsClockwiseOnScreen()
    {
        var before = DrawnNdc(new Vector3(0f, 0f, 5f));
        // The point goes from straight up the screen to up and right, about (0, 0.43) to (0.38,
        // 0.38), so the turn below is near -0.17.
        var after = DrawnNdc(Vector3.Transform(new Vector3(0f, 0f, 5f), Rotations.FromEuler(0f, 30f, 0f)));

        // Clockwise on a y-up screen: the cross product of before and after points into the screen (negative z).
        var turn = (before.X * after.Y) - (before.Y * after.X);
        Assert.True(turn < 0f, $"turn {turn}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 1f, -2f)]
    [InlineData(-4f, 2f, 6f)]
    [InlineData(7f, -1f, 3f)]
    public void CameraProjection_AgreesWithTheDrawnPicture(float x, float y, float z)
    {
        var position = new Vector3(2f, 12f, -15f);
        var rotation = Rotations.FromEuler(40f, 25f, 0f);
        var screen = new Vector2(540f, 960f);
        var world = new Vector3(x, y, z);
        var projection = new CameraProjection(position, rotation, 60f, 0.3f, 1000f, screen);

        var expected = projection.WorldToScreenPoint(world);
        var ndc = DrawnNdc(world, position, rotation, screen.X / screen.Y);
        // NDC runs from -1 to 1 with y up, while pixels count down from the top: y of 1 lands on
        // row 0 and y of -1 on row 960.
        var drawnPixel = new Vector2((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y);

        Assert.Equal(expected.X, drawnPixel.X, 0.05f);
        Assert.Equal(expected.Y, drawnPixel.Y, 0.05f);
    }

    [Fact]
    public void Model_MirrorsWhatTheWorldMatrixPlaces()
    {
        var world = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        // Model takes the mesh's own unconverted vertex, so one matrix must equal placing the
        // point at (2, 2, 3) and then calling FromWorld.
        var drawn = Vector3.Transform(Vector3.UnitZ, DrawSpace.Model(world));

        AssertClose(DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitZ, world)), drawn);
    }

    private static Vector2 DrawnNdc(Vector3 world) => DrawnNdc(world, TopPosition, TopRotation, 540f / 960f);

    private static Vector2 DrawnNdc(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation, float aspect)
    {
        // Vectors are rows here, so the view comes first in the product.
        var viewProjection = DrawSpace.View(cameraPosition, cameraRotation) * DrawSpace.Projection(60f, aspect, 0.3f, 1000f);
        var clip = Vector4.Transform(new Vector4(DrawSpace.FromWorld(world), 1f), viewProjection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
