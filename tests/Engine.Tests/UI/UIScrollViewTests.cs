/*
 * Checks UIScrollView at two levels: ClampOffset as plain arithmetic on rectangles, and dragging,
 * gliding, centring and clipping through a UIScene that feeds in pointer moves and runs frames.
 * The scene tests share the list built by MakeList and read the outcome from the content's
 * AnchoredPosition, whose Y goes negative as the list scrolls towards its end. Fling supplies the
 * moving release that the inertia tests start from. Each scene test disposes its own scene, so no
 * scroll state carries over.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class UIScrollViewTests
{
    private static readonly UIRect Viewport = new(0f, 0f, 400f, 600f);

    /// <summary>
    /// Each axis is judged alone. Content spanning -500 to 500 leaves the last 100 of the 600-high
    /// viewport bare, so it moves by +100, while content starting at 50 moves back by -50. Content
    /// smaller than the viewport cannot cover it and is held to the starting corner, hence (-30,
    /// -40) for the 200 x 300 row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 400f, 1000f, 0f, 0f)]
    [InlineData(0f, 50f, 400f, 1000f, 0f, -50f)]
    [InlineData(0f, -500f, 400f, 1000f, 0f, 100f)]
    [InlineData(0f, -300f, 400f, 1000f, 0f, 0f)]
    [InlineData(30f, 40f, 200f, 300f, -30f, -40f)]
    [InlineData(-200f, 0f, 900f, 600f, 0f, 0f)]
    [InlineData(-600f, 0f, 900f, 600f, 100f, 0f)]
    public void ClampOffset_Content_StaysOverTheViewport(float x, float y, float width, float height, float dx, float dy)
    {
        var offset = UIScrollView.ClampOffset(new UIRect(x, y, width, height), Viewport);

        Assert.Equal(new Vector2(dx, dy), offset);
    }

    [Fact]
    public void Drag_PastTheEnd_MovesContentAndStopsAtTheClamp()
    {
        // This window makes one screen pixel worth two canvas units, so the 100 pixel drag below
        // must move the content by 200. A scroll view that forgot the canvas scale would give
        // -100.
        using var scene = new UIScene(540, 960);
        var (scroll, content) = MakeList(scene);
        var grab = new Vector2(270f, 600f);

        scene.Press(grab);
        scene.MoveTo(grab - new Vector2(0f, 100f));
        var afterSmallDrag = content.AnchoredPosition;
        // Far more than the list can travel: 2400 of content in a 1000 viewport leaves 1400, so Y
        // has to stop at -1400.
        scene.MoveTo(grab - new Vector2(0f, 5000f));
        scene.Release();

        Assert.Equal(-200f, afterSmallDrag.Y, 3);
        Assert.Equal(0f, afterSmallDrag.X);
        Assert.Equal(-1400f, content.AnchoredPosition.Y, 3);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Drag_StartedOnAButtonInside_ScrollsInsteadOfClicking()
    {
        using var scene = new UIScene();
        var (scroll, content) = MakeList(scene);
        // With inertia on, the content could glide on after the release and miss the exact -60
        // checked below.
        scroll.Inertia = false;
        var clicks = 0;
        scene.AddButton("Item", new Vector2(300f, 100f), new Vector2(400f, 150f), content).OnClick.Add(() => clicks++);
        var onItem = new Vector2(540f, 500f);

        scene.Press(onItem);
        // The pointer ends at y = 440, still inside the button, so the missing click comes from
        // the drag and not from a release outside.
        scene.MoveTo(onItem - new Vector2(0f, 60f));
        scene.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(-60f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Inertia_AfterAFling_GlidesAndStops()
    {
        using var scene = new UIScene();
        var (scroll, content) = MakeList(scene);

        Fling(scene);
        var released = content.AnchoredPosition.Y;
        // Long enough for the glide to die out, since the velocity must be exactly zero
        // afterwards.
        scene.Host.RunSeconds(5f);

        Assert.True(content.AnchoredPosition.Y < released - 50f, $"{content.AnchoredPosition.Y} vs {released}");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Inertia_AxisSwitchedOffMidGlide_StopsTheContentOnIt()
    {
        using var scene = new UIScene();
        var (scroll, content) = MakeList(scene);
        Fling(scene);

        scroll.Vertical = false;
        // Read after the switch, so the second of frames that follows must not add any movement at
        // all.
        var stopped = content.AnchoredPosition;
        scene.Host.RunSeconds(1f);

        Assert.Equal(stopped, content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(300f, 1800f, 1f)]
    [InlineData(300f, 200f, 1f)]
    [InlineData(100f, 1200f, 0.5f)]
    public void OffsetToCentre_ItemInTheContent_IsTheMoveThatCentresIt(float itemX, float itemY, float viewScale)
    {
        using var scene = new UIScene(540, 960);
        var (scroll, content) = MakeList(scene);
        // The second row needs the content at +300, outside the 0 to -1400 scroll range, so
        // vertical scrolling is off while the centring move is tested.
        scroll.Vertical = false;
        scroll.Transform.LocalScale = new Vector3(viewScale, viewScale, 1f);
        var item = scene.AddBox("Item", new Vector2(itemX, itemY), new Vector2(200f, 100f), content).GetComponent<RectTransform>()!;
        var view = scroll.GetComponent<RectTransform>()!;
        scene.UI.Layout();

        // The offset is in the content's own units, whatever the view scale: an item at (100,
        // 1200) under a view centre of (300, 500) needs (200, -700), also at half scale.
        content.AnchoredPosition += scroll.OffsetToCentre(item);
        scene.UI.Layout();

        Assert.Equal(view.ScreenRect.Center.X, item.ScreenRect.Center.X, 2);
        Assert.Equal(view.ScreenRect.Center.Y, item.ScreenRect.Center.Y, 2);
    }

    [Fact]
    public void Paint_ScrollView_ClipsItsChildrenToTheViewport()
    {
        using var scene = new UIScene();
        var (scroll, content) = MakeList(scene);
        scene.AddBox("Item", new Vector2(300f, 100f), new Vector2(400f, 150f), content).AddComponent<UIImage>();
        var painter = new RecordingPainter();
        scene.UI.Layout();

        CanvasPainter.Paint(scene.Canvas, painter);

        // The clip has to come before the item's image and be undone after it, so the two are
        // checked as the first and last calls.
        Assert.Equal($"clip {scroll.GetComponent<RectTransform>()!.ScreenRect}", painter.Calls[0]);
        Assert.Equal("unclip", painter.Calls[^1]);
    }

    // A quick upward drag that lets go while moving.
    private static void Fling(UIScene scene)
    {
        var grab = new Vector2(540f, 1200f);
        scene.Press(grab);
        for (var i = 1; i <= 4; i++)
            scene.MoveTo(grab - new Vector2(0f, 30f * i));
        scene.Release();
    }

    // A 600 x 1000 viewport at (240, 400) over 600 x 2400 content, scrolling vertically.
    private static (UIScrollView Scroll, RectTransform Content) MakeList(UIScene scene)
    {
        var viewport = scene.AddBox("Scroll", new Vector2(540f, 900f), new Vector2(600f, 1000f));
        var scroll = viewport.AddComponent<UIScrollView>();
        // The content is a child of the viewport with its top left corner on the viewport's, so an
        // AnchoredPosition of zero is the start of the list.
        var content = SceneObject.Create("Content", viewport.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(600f, 2400f));
        scroll.Content = content;
        return (scroll, content);
    }
}
