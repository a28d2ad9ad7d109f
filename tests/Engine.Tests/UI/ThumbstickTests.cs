/*
 * Tests the thumbstick at two levels. The pure functions ValueFromDrag and ValueFromKeys are
 * checked with plain numbers; the other tests run host frames with scripted keys or pointer, while
 * a StickReader component collects the direction a game script would see in its Update. Vertical
 * values are positive upwards, although pointer coordinates grow downwards.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Input;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class ThumbstickTests
{
    private const float Radius = 100f;
    private const float DeadZone = 0.05f;
    private static readonly Vector2 Origin = new(500f, 1500f);

    /// <summary>
    /// The dead zone is a share of the radius, here 5 of 100, so a drag of 4 gives 0. The rest is
    /// stretched over the full range: 52.5 gives (0.525 - 0.05) / 0.95 = 0.5. Beyond the radius the
    /// value stays at 1, and a drag of -100 in y, which is up on the screen, gives +1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 250f, 0f, -1f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(52.5f, 0f, 0.5f, 0f)]
    public void ValueFromDrag_Offset_GivesStickValue(float dx, float dy, float horizontal, float vertical)
    {
        var value = Thumbstick.ValueFromDrag(Origin, Origin + new Vector2(dx, dy), Radius, DeadZone);

        Assert.Equal(horizontal, value.X, 4);
        Assert.Equal(vertical, value.Y, 4);
    }

    [Fact]
    public void ValueFromDrag_AnyOffset_NeverLongerThanOne()
    {
        for (var angle = 0; angle < 360; angle += 7)
        {
            // The distances run from the centre to far outside the radius, so the dead zone, the
            // ramp and the clamped range are all sampled; the small margin below allows for
            // rounding.
            for (var distance = 0f; distance <= 1000f; distance += 13f)
            {
                var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
                var value = Thumbstick.ValueFromDrag(Origin, Origin + (direction * distance), Radius, DeadZone);
                Assert.True(value.Length() <= 1f + 1e-5f, $"{value} at {angle} deg, {distance} px");
            }
        }
    }

    /// <summary>
    /// Diagonals are scaled to length one, 1 / √2 = 0.70711 on each axis, so they are no faster
    /// than straight directions. Opposite keys cancel out.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, 1f)]
    [InlineData(false, false, true, false, -1f, 0f)]
    [InlineData(true, false, false, true, 0.70711f, 0.70711f)]
    [InlineData(false, true, true, false, -0.70711f, -0.70711f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    public void ValueFromKeys_HeldKeys_GiveUnitDirections(bool up, bool down, bool left, bool right, float horizontal, float vertical)
    {
        var value = Thumbstick.ValueFromKeys(up, down, left, right);

        Assert.Equal(horizontal, value.X, 4);
        Assert.Equal(vertical, value.Y, 4);
    }

    [Fact]
    public void Keys_WasdAndArrows_ReadInTheSameFramesUpdate()
    {
        using var scene = new UIScene();
        var stick = SceneObject.Create("Stick", scene.Canvas.Transform).AddComponent<Thumbstick>();
        var seen = new List<Vector2>();
        scene.Host.Runtime.Scenes.ActiveScene.Create("Driver").AddComponent(new StickReader(stick, seen));

        // One key comes from each set, so the diagonal only appears if letters and arrows are
        // combined.
        scene.Host.Input!.Press(Key.W);
        scene.Host.Input.Press(Key.Right);
        scene.Host.Step();
        scene.Host.Input.ReleaseAll();
        scene.Host.Step();

        // The first sample already holds the direction, so the keys were read before the driver's
        // Update in that same step.
        Assert.Equal(0.70711f, seen[0].X, 4);
        Assert.Equal(0.70711f, seen[0].Y, 4);
        Assert.Equal(Vector2.Zero, seen[1]);
    }

    [Fact]
    public void Drag_InLowerArea_StartsAtThePressAndClampsOutsideTheRadius()
    {
        using var scene = new UIScene(540, 960);
        var stick = SceneObject.Create("Stick", scene.Canvas.Transform).AddComponent<Thumbstick>();
        var seen = new List<Vector2>();
        scene.Host.Runtime.Scenes.ActiveScene.Create("Driver").AddComponent(new StickReader(stick, seen));
        var start = new Vector2(270f, 800f);

        scene.Press(start);
        // The window is half the reference size, so the radius is multiplied by 0.5 to get pixels;
        // three times that is well outside the stick.
        scene.MoveTo(start + new Vector2(stick.Radius * 0.5f * 3f, 0f));
        scene.Release();

        // Press, MoveTo and Release step the host once each, so the samples are the press with no
        // offset, the clamped drag and the release.
        Assert.Equal(Vector2.Zero, seen[0]);
        Assert.Equal(start, stick.BasePosition);
        Assert.Equal(1f, seen[1].X, 4);
        Assert.Equal(Vector2.Zero, seen[2]);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void Press_InUpperAreaOrOnAWidget_DoesNotStartTheStick()
    {
        using var scene = new UIScene();
        var stick = SceneObject.Create("Stick", scene.Canvas.Transform).AddComponent<Thumbstick>();
        var button = new Vector2(540f, 1700f);
        scene.AddButton("Boost", button, new Vector2(200f, 200f));

        scene.Press(new Vector2(540f, 500f));
        // Read before the release, which would end a drag and hide a wrong start.
        var startedHigh = stick.IsDragging;
        scene.Release();
        // This point is low enough to start the stick, so only the button under it can be what
        // prevents that.
        scene.Press(button);

        Assert.False(startedHigh);
        Assert.False(stick.IsDragging);
    }

    /// <summary>
    /// Adds one sample per Update, so the index in the list is the number of the host step.
    /// </summary>
    private sealed class StickReader(Thumbstick stick, List<Vector2> seen) : Component
    {
        protected override void Update() => seen.Add(stick.Direction);
    }
}
