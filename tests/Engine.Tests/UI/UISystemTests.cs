/*
 * Runs pointer input, raycasts and painting of the UI through a UIScene and checks what buttons,
 * toggles and overlays make of them. Most tests put a button at Centre, press, move and release
 * there or elsewhere, then compare a click counter or the button's state. The raycast test asks
 * the UI directly and so lays it out itself first, and the paint test reads the colours a
 * RecordingPainter collected. PointerProbe watches from the game's side, logging once per frame
 * whether the pointer is over the interface.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class UISystemTests
{
    private static readonly Vector2 Centre = new(540f, 960f);
    /// <summary>
    /// Around Centre this covers x 390 to 690 and y 900 to 1020, which decides which of the points
    /// used below hit the button.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 120f);

    [Fact]
    public void Click_ReleaseInside_FiresOnceOnRelease()
    {
        using var scene = new UIScene();
        var clicks = 0;
        var button = scene.AddButton("Play", Centre, ButtonSize);
        button.OnClick.Add(() => clicks++);

        scene.Press(Centre);
        // A few pixels of wobble stay within the button and must not cancel the press.
        scene.MoveTo(Centre + new Vector2(5f, 5f));
        Assert.Equal(0, clicks);
        Assert.True(button.IsPressed);

        scene.Release();
        // The extra frames would expose a click that fires again while nothing is pressed.
        scene.Host.Run(3);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Click_ReleaseOutside_DoesNotFire()
    {
        using var scene = new UIScene();
        var clicks = 0;
        scene.AddButton("Play", Centre, ButtonSize).OnClick.Add(() => clicks++);

        scene.Press(Centre);
        // 400 below the centre, well past the button's half height of 60.
        scene.Release(Centre + new Vector2(0f, 400f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Click_PressStartedElsewhere_DoesNotFire()
    {
        using var scene = new UIScene();
        var clicks = 0;
        scene.AddButton("Play", Centre, ButtonSize).OnClick.Add(() => clicks++);

        // The press lands on empty space, so the button never receives it; arriving at the button
        // later with the pointer down must not count.
        scene.Press(new Vector2(100f, 100f));
        scene.MoveTo(Centre);
        scene.Release();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Click_NotInteractable_DoesNotFireAndBlocksBelow()
    {
        using var scene = new UIScene();
        var clicks = 0;
        scene.AddButton("Below", Centre, ButtonSize).OnClick.Add(() => clicks++);
        // Added second with the same rectangle, so it lies on top of the first. Both buttons raise
        // the same counter, and zero therefore proves that neither the disabled button nor the one
        // beneath it was clicked.
        var disabled = scene.AddButton("Disabled", Centre, ButtonSize);
        disabled.OnClick.Add(() => clicks++);
        disabled.Interactable = false;

        scene.Tap(Centre);

        Assert.Equal(0, clicks);
        Assert.Equal(disabled.DisabledTint, disabled.CurrentTint);
    }

    /// <summary>
    /// What lies over the button when it is tapped. The first two swallow the tap, the next two let
    /// it through, and the last takes the hit but passes it up to the button it belongs to.
    /// </summary>
    public enum Overlay
    {
        RaycastImage,
        BlockerOnHigherCanvas,
        PlainTextLabel,
        NonTargetImage,
        ButtonLabelChild,
    }

    [Theory]
    [InlineData(Overlay.RaycastImage, false)]
    [InlineData(Overlay.BlockerOnHigherCanvas, false)]
    [InlineData(Overlay.PlainTextLabel, true)]
    [InlineData(Overlay.NonTargetImage, true)]
    [InlineData(Overlay.ButtonLabelChild, true)]
    public void Click_UnderAnOverlay_ReachesTheButtonOnlyThroughNonTargets(Overlay overlay, bool clicked)
    {
        using var scene = new UIScene();
        var clicks = 0;
        var button = scene.AddButton("Play", Centre, ButtonSize);
        button.OnClick.Add(() => clicks++);
        switch (overlay)
        {
            case Overlay.RaycastImage:
                scene.AddBox("Popup", Centre, new Vector2(800f, 800f)).AddComponent<UIImage>();
                break;
            case Overlay.BlockerOnHigherCanvas:
                // Covers the whole window, whatever its own rectangle.
                var popups = scene.AddCanvas("Popups", 10);
                SceneObject.Create("Blocker", popups.Transform).AddComponent<UIBlocker>();
                break;
            case Overlay.PlainTextLabel:
                // Text does not catch the pointer, even though its box covers the whole button.
                scene.AddBox("Label", Centre, new Vector2(800f, 800f)).AddComponent<UIText>().Text = "Tap";
                break;
            case Overlay.NonTargetImage:
                scene.AddBox("Shine", Centre, new Vector2(800f, 800f)).AddComponent<UIImage>().RaycastTarget = false;
                break;
            case Overlay.ButtonLabelChild:
                // Positions are relative to the parent, so (150, 60) is the middle of the 300 x
                // 120 button and the tap hits the icon. An image catches the pointer by default,
                // so the click counts only because the icon is the button's child.
                scene.AddBox("Icon", new Vector2(150f, 60f), new Vector2(100f, 100f), button).AddComponent<UIImage>();
                break;
        }

        scene.Tap(Centre);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Raycast_CanvasSortOrder_BeatsEnableOrder()
    {
        using var scene = new UIScene();
        scene.Canvas.SortOrder = 5;
        var low = scene.AddCanvas("Low", 1);
        var top = scene.AddButton("Top", Centre, ButtonSize);
        // Enabled last, so if enable order decided, this button would win the first raycast; order
        // 5 against 1 must beat it.
        var under = scene.AddButton("Under", Centre, ButtonSize, low);
        scene.UI.Layout();

        Assert.Same(top.GetComponent<UIImage>(), scene.UI.Raycast(Centre));
        // Now 0 against 1, so the same point must give the other button. Layout runs again before
        // the raycast so that the new order is taken up.
        scene.Canvas.SortOrder = 0;
        scene.UI.Layout();
        Assert.Same(under.GetComponent<UIImage>(), scene.UI.Raycast(Centre));
    }

    [Fact]
    public void PointerOverInterface_SetForAPressOnAWidgetOnly()
    {
        using var scene = new UIScene();
        scene.AddButton("Play", Centre, ButtonSize);
        var overInterface = new List<bool>();
        // The probe sits in the game's active scene, outside the canvas, and reads the flag as
        // gameplay code would.
        scene.Host.Runtime.Scenes.ActiveScene.Create("Probe").AddComponent(new PointerProbe(overInterface));

        scene.Press(Centre);
        scene.Release();
        scene.Press(new Vector2(100f, 100f));

        // One entry for each of the three calls above. The release still counts as over the
        // interface, so game code cannot mistake the end of a button press for a touch on the
        // world.
        Assert.Equal([true, true, false], overInterface);
    }

    [Fact]
    public void Toggle_Click_FlipsAndNotifiesOnce()
    {
        using var scene = new UIScene();
        var obj = scene.AddBox("Sound", Centre, ButtonSize);
        obj.AddComponent<UIImage>();
        // Spans x 410 to 490, so the tap at x 540 lands on the toggle's own image and not on the
        // checkmark.
        var check = scene.AddBox("Check", new Vector2(60f, 60f), new Vector2(80f, 80f), obj.GetComponent<RectTransform>()).AddComponent<UIImage>();
        var toggle = obj.AddComponent<UIToggle>();
        toggle.Checkmark = check;
        // Starts switched on before the listener is added, so the list holds nothing but what the
        // tap caused: a single false.
        toggle.SetIsOnWithoutNotify(true);
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;

        scene.Tap(Centre);

        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([false], changes);
    }

    [Fact]
    public void Paint_PressedAndDisabledButtons_TintAndGreyTheirWholeSubtree()
    {
        using var scene = new UIScene();
        var green = new Color(0.2f, 0.8f, 0.3f);
        var button = scene.AddButton("Play", Centre, ButtonSize);
        button.GetComponent<UIImage>()!.Color = green;
        scene.AddBox("Label", new Vector2(150f, 60f), ButtonSize, button).AddComponent<UIText>().Text = "Play";
        var painter = new RecordingPainter();

        scene.Press(Centre);
        CanvasPainter.Paint(scene.Canvas, painter);
        // No frame runs between this and the next paint, so the tint must follow the button's
        // state at the moment of painting.
        button.Interactable = false;
        CanvasPainter.Paint(scene.Canvas, painter);

        // The painter keeps adding to one list: entries 0 and 1 are the image and label of the
        // pressed pass, 2 and 3 those of the disabled pass. The label has no colour of its own
        // set, so it shows the bare tint.
        Assert.Equal([green * button.PressedTint, button.PressedTint], painter.Colors[..2]);
        var greyed = painter.Colors[2];
        // The green has a spread of 0.8 - 0.2 = 0.6, so the greyed image may keep less than 0.12.
        // Multiplying by a neutral tint alone would not remove the hue that far.
        Assert.True(Spread(greyed) < 0.2f * Spread(green), $"{greyed} is not grey");
        Assert.Equal(button.DisabledTint.A, greyed.A, 4);
        Assert.Equal(button.DisabledTint, painter.Colors[3]);
    }

    /// <summary>
    /// Distance between the strongest and weakest channel: zero for a pure grey, larger the more
    /// saturated the colour.
    /// </summary>
    private static float Spread(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>
    /// Writes to the list it is given, so the test can read the frames' answers in order
    /// afterwards.
    /// </summary>
    private sealed class PointerProbe(List<bool> log) : Component
    {
        protected override void Update() => log.Add(Runtime.Input.PointerOverInterface);
    }
}
