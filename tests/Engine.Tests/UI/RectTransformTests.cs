/*
 * Covers how anchors, pivot, position and size delta turn into a rectangle, first through the pure
 * Compute function and then through a full layout pass on a canvas. The layout tests set the
 * properties, call Layout and only then read Rect, in reference units, or ScreenRect, in window
 * pixels. The last test checks that instantiating a template carries these settings over to the
 * copy.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The origin is not zero, so a result that forgets to add the parent's position fails.
    /// </summary>
    private static readonly UIRect Parent = new(100f, 200f, 1000f, 2000f);

    /// <summary>
    /// The size is the anchor span times the parent's size plus the size delta, and the pivot sits
    /// at the anchor point plus the position. For the bottom bar the anchor is at y = 200 + 2000,
    /// the pivot, its lower edge, at 2150, and the top 150 higher at 2000. For the stretched row
    /// 1000 - 40 = 960 leaves 20 on each side.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Settings => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, expected rect
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new UIRect(500f, 1150f, 200f, 100f) },
        { "stretched with inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f), new UIRect(120f, 220f, 960f, 1960f) },
        { "top-right corner", Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, new(-10f, 10f), new(300f, 80f), new UIRect(790f, 210f, 300f, 80f) },
        { "bottom bar", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -50f), new(0f, 150f), new UIRect(100f, 2000f, 1000f, 150f) },
        { "left column", Vector2.Zero, new(0.25f, 1f), Vector2.Zero, new(20f, 0f), Vector2.Zero, new UIRect(120f, 200f, 250f, 2000f) },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Compute_Anchors_PlaceInsideParent(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var rect = RectTransform.Compute(Parent, min, max, pivot, position, sizeDelta);

        Assert.True(expected == rect, $"{name}: expected {expected}, got {rect}");
    }

    [Theory]
    [InlineData(540, 960, 170f, 830f, 200f, 75f)]
    [InlineData(1080, 1920, 340f, 1660f, 400f, 150f)]
    [InlineData(1280, 720, 565f, 622.5f, 150f, 56.25f)]
    public void Layout_BottomCentreButton_FollowsTheWindow(int width, int height, float x, float y, float w, float h)
    {
        using var scene = new UIScene(width, height);
        var button = scene.AddBox("Play", Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        // These settings replace the zero placement given by AddBox and pin the button's bottom
        // centre to that of the canvas.
        button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0.5f, 1f);
        button.AnchoredPosition = new Vector2(0f, -110f);
        button.SizeDelta = new Vector2(400f, 150f);

        scene.UI.Layout();

        // Rect is the same for all three windows, since it is in reference units: 540 - 200 = 340
        // and 1920 - 110 - 150 = 1660. Only ScreenRect follows the window, for instance 437.5 +
        // 340 * 0.375 = 565 in the letterboxed one.
        Assert.Equal(new UIRect(340f, 1660f, 400f, 150f), button.Rect);
        Assert.Equal(new UIRect(x, y, w, h), button.ScreenRect);
    }

    [Fact]
    public void Layout_ScaledParent_ScalesChildrenAboutItsPivot()
    {
        using var scene = new UIScene();
        var panel = scene.AddBox("Panel", new Vector2(540f, 960f), new Vector2(400f, 400f));
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // AddBox placed the box by its top-left corner; with the pivot in the middle, the position
        // has to name the centre instead.
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(540f, 960f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = SceneObject.Create("Child", panel.Transform).AddComponent<RectTransform>().Stretch(100f);

        scene.UI.Layout();

        // Halving 400 about (540, 960) leaves 200, starting at 440. The child's inset of 100 is
        // halved as well, so it starts at 490 and its 200 units shrink to 100.
        Assert.Equal(new UIRect(440f, 860f, 200f, 200f), panel.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(new UIRect(490f, 910f, 100f, 100f), child.Rect);
    }

    [Fact]
    public void Instantiate_Template_CopiesRectAndWidgetSettings()
    {
        using var scene = new UIScene();
        // The template is built without a parent; only the copy is placed under the canvas.
        var template = new SceneObject("Card");
        var rect = template.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(-5f, -6f), new Vector2(70f, 80f));
        var image = template.AddComponent<UIImage>();
        image.FillAmount = 0.25f;
        image.Sprite = Sprite.Circle("dot");
        template.AddComponent<UIButton>().Interactable = false;

        var copy = Component.Instantiate(template, scene.Canvas.Transform);

        var copiedRect = copy.GetComponent<RectTransform>()!;
        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta),
            (copiedRect.AnchorMin, copiedRect.AnchorMax, copiedRect.Pivot, copiedRect.AnchoredPosition, copiedRect.SizeDelta));
        Assert.Equal(0.25f, copy.GetComponent<UIImage>()!.FillAmount);
        // The copy shares the sprite instance with the template and does not get a clone of it.
        Assert.Same(image.Sprite, copy.GetComponent<UIImage>()!.Sprite);
        Assert.False(copy.GetComponent<UIButton>()!.Interactable);
    }
}
