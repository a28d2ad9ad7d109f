/*
 * Checks paging by arrow clicks: where the content slides, which arrows show, which dot is lit,
 * and what happens when clicks come faster than slides finish. Build makes a panel with a chosen
 * last page, the tests click and let host time pass, and then read the content's X. Page i rests
 * at X = -400 * i, so a move to the right lowers X.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.Presentation.Interface;

namespace Gravlor.Game.Tests.Presentation.Interface;

/// <summary>A panel of pages 400 units wide, paged with its arrows and dots.</summary>
public class ScrollPanelControllerTests
{
    private const float PageWidth = 400f;

    [Fact]
    public void Arrows_ThroughThreePages_ShowAndHideAtTheEndsAndLightTheDot()
    {
        using var host = new GameHost(GameBoot.Options(seed: 1));
        var panel = Build(host, lastPage: 2);
        Assert.False(panel.leftArrow!.ActiveSelf);

        panel.ArrowRight();
        panel.ArrowRight();
        // Long enough for a slide to end, and the comparison below is exact, so the content must
        // land on -800 without a remainder.
        host.RunSeconds(0.6f);
        Assert.Equal((2, -2 * PageWidth), (panel.scrollSideIndex, panel.contentToScroll!.AnchoredPosition.X));
        Assert.False(panel.rightArrow!.ActiveSelf);
        Assert.True(panel.leftArrow.ActiveSelf);
        Assert.Equal([0.3f, 0.3f, 1f], panel.pageCircles.Select(d => MathF.Round(d.Color.A, 2)));

        // Already on the last page, so the index must stay at 2. The right arrow then returns at
        // the click of ArrowLeft, before the slide has run.
        panel.ArrowRight();
        Assert.Equal(2, panel.scrollSideIndex);
        panel.ArrowLeft();
        Assert.True(panel.rightArrow.ActiveSelf);
        host.RunSeconds(0.6f);
        Assert.Equal(-PageWidth, panel.contentToScroll.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// The clicks go to pages 1, 2 and back to 1 within 0.2 s, so the content must settle at -400.
    /// </summary>
    [Fact]
    public void Arrows_RapidClicks_EndOnTheLastClickedPageWithoutAnOlderSlideFinishingLater()
    {
        using var host = new GameHost(GameBoot.Options(seed: 1));
        var panel = Build(host, lastPage: 3);
        panel.ArrowRight();
        host.RunSeconds(0.1f);
        panel.ArrowRight();
        host.RunSeconds(0.1f);
        panel.ArrowLeft();
        var x = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            x.Add(panel.contentToScroll!.AnchoredPosition.X);
        }

        Assert.Equal(-PageWidth, x[^1], 2);
        // X may only fall or stand still. A leftover slide to page 2 would carry the content past
        // -400 towards -800, and its return would show up as a rise.
        Assert.All(x.Zip(x.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 0.01f, $"{pair.First} then {pair.Second}"));

        // One slide runs at a time, and hiding the panel mid-slide puts the content where it was going.
        panel.ArrowRight();
        host.Step();
        panel.ArrowLeft();
        host.Step();
        panel.ArrowRight();
        host.Step();
        // Complete returns how many tweens it finished, so three quick clicks must have left one.
        // It also jumps to that slide's end, page 2 at -800.
        Assert.Equal(1, Tweens.Complete(panel.contentToScroll!.SceneObject));
        Assert.Equal(-2 * PageWidth, panel.contentToScroll.AnchoredPosition.X, 2);
        panel.ArrowLeft();
        host.Step();
        // No step follows, so the jump to page 1 has to happen during the deactivation itself.
        panel.SceneObject.SetActive(false);
        Assert.Equal(-PageWidth, panel.contentToScroll.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// With a last page of 0 neither click has anywhere to go. The right arrow still stays visible.
    /// </summary>
    [Fact]
    public void Arrows_OnePage_DoNothing()
    {
        using var host = new GameHost(GameBoot.Options(seed: 1));
        var panel = Build(host, lastPage: 0);
        panel.ArrowRight();
        panel.ArrowLeft();
        host.RunSeconds(0.6f);
        Assert.Equal((0, 0f), (panel.scrollSideIndex, panel.contentToScroll!.AnchoredPosition.X));
        Assert.True(panel.rightArrow!.ActiveSelf);
    }

    private static ScrollPanelController Build(GameHost host, int lastPage)
    {
        var root = new SceneObject("Paged Panel");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        var content = Child(root, "Pages").AddComponent<RectTransform>();
        var panel = root.AddComponent<ScrollPanelController>();
        panel.contentToScroll = content;
        panel.amountToMoveX = PageWidth;
        panel.maxScrollIndex = lastPage;
        panel.leftArrow = Child(root, "Left");
        panel.rightArrow = Child(root, "Right");
        // One dot per page, hence lastPage + 1, in page order, so that a dot's index matches
        // scrollSideIndex.
        panel.pageCircles = [.. Enumerable.Range(0, lastPage + 1).Select(i => Child(root, "Dot " + i).AddComponent<UIImage>())];
        host.Runtime.Scenes.ActiveScene.Add(root);
        // X 0 is the rest position of page 0, from which the expected offsets are counted.
        content.AnchoredPosition = new Vector2(0f, 20f);
        return panel;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        return obj;
    }
}
