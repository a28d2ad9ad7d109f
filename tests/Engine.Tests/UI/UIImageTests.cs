/*
 * Checks what an image paints for its sprite, fill and angle by comparing a RecordingPainter's
 * calls, joined with bars, with an expected string. Each paint test sets the image up, runs Layout
 * so that the rectangle is known, and then paints the canvas. One further test covers the range of
 * the fill amount alone.
 */
using System.Numerics;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class UIImageTests
{
    /// <summary>
    /// Stands in for sprites in the test data, since attribute arguments must be constants and a
    /// sprite is an object.
    /// </summary>
    public enum Shape
    {
        None,
        Circle,
        Ring,
    }

    /// <summary>
    /// The box is centred on (200, 250), so its corner is (100, 200). Linear fills clip the full
    /// shape, from the left or from the bottom up: a quarter of 100 leaves 25 starting at 275.
    /// Radial fills draw 360 degrees times the amount. Without a sprite the sector's radius is half
    /// the diagonal, √(100² + 50²) = 111.8, to reach the corners, and a clip trims it to the box.
    /// </summary>
    [Theory]
    [InlineData(Shape.None, UIFillMethod.Horizontal, 0.25f, "clip (100, 200, 50 x 100)|rect (100, 200, 200 x 100)|unclip")]
    [InlineData(Shape.None, UIFillMethod.Vertical, 0.25f, "clip (100, 275, 200 x 25)|rect (100, 200, 200 x 100)|unclip")]
    [InlineData(Shape.Circle, UIFillMethod.Radial, 0.25f, "sector <200, 250> r50 0..90")]
    [InlineData(Shape.Ring, UIFillMethod.Radial, 0.5f, "ring <200, 250> 40..50 0..180")]
    [InlineData(Shape.None, UIFillMethod.Radial, 0.5f, "clip (100, 200, 200 x 100)|sector <200, 250> r111.8 0..180|unclip")]
    [InlineData(Shape.Circle, UIFillMethod.Vertical, 1f, "circle <200, 250> r50")]
    [InlineData(Shape.Circle, UIFillMethod.Horizontal, 0f, "")]
    public void Paint_FillAmount_DrawsTheFilledPart(Shape shape, UIFillMethod method, float fill, string expected)
    {
        using var scene = new UIScene();
        var image = scene.AddBox("Bar", new Vector2(200f, 250f), new Vector2(200f, 100f)).AddComponent<UIImage>();
        image.Sprite = shape switch
        {
            Shape.Circle => Sprite.Circle("dot"),
            Shape.Ring => Sprite.Ring("ring", 0.2f),
            _ => null,
        };
        image.FillMethod = method;
        image.FillAmount = fill;
        var painter = new RecordingPainter();
        scene.UI.Layout();

        CanvasPainter.Paint(scene.Canvas, painter);

        Assert.Equal(expected, string.Join("|", painter.Calls));
    }

    /// <summary>
    /// NaN needs its own case, because it passes through Math.Clamp unchanged; here it must become
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_OutOfRange_IsClamped(float value, float expected)
    {
        using var scene = new UIScene();
        var image = scene.AddBox("Bar", Vector2.Zero, Vector2.One).AddComponent<UIImage>();

        image.FillAmount = value;

        Assert.Equal(expected, image.FillAmount);
    }

    // An arrow pointing right from the centre of a 100 x 100 box at (200, 250), and a plain square.
    [Theory]
    [InlineData(true, 90f, "triangle <200, 250> <200, 210> <210, 250>")]
    [InlineData(true, 180f, "triangle <200, 250> <160, 250> <200, 240>")]
    [InlineData(false, 90f, "triangle <150, 300> <150, 200> <250, 200>|triangle <150, 300> <250, 200> <250, 300>")]
    public void Paint_Angle_TurnsTheSpriteCounterClockwiseAboutTheCentre(bool arrow, float degrees, string expected)
    {
        using var scene = new UIScene();
        var image = scene.AddBox("Pointer", new Vector2(200f, 250f), new Vector2(100f, 100f)).AddComponent<UIImage>();
        // The tip lies 40 to the right of the centre. A quarter turn moves it 40 up, to (200,
        // 210), as y grows downwards, and moves the corner 10 below the centre to 10 right of it.
        // Without a sprite the box is drawn as two triangles with its corners turned in the same
        // way.
        if (arrow)
            image.Sprite = Sprite.FromIcon("arrow", static (p, r, c) => p.FillTriangle(r.Center, r.Center + new Vector2(40f, 0f), r.Center + new Vector2(0f, 10f), c));
        image.AngleDegrees = degrees;
        var painter = new RecordingPainter();
        scene.UI.Layout();

        CanvasPainter.Paint(scene.Canvas, painter);

        // Rotation can yield a negative zero, which prints as -0, so the sign is removed before
        // comparing.
        Assert.Equal(expected, string.Join("|", painter.Calls.Select(c => c.Replace("-0", "0"))));
    }
}
