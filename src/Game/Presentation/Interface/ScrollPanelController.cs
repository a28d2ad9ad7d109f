/*
 * Pages a strip of content sideways. An arrow click checks the page range and hands the
 * neighbouring page to Slide, which stores the index, starts the content tween and refreshes the
 * dots. The arrows are switched after Slide returns, because they test the index it has just
 * written.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>
/// A panel of pages side by side in <see cref="contentToScroll"/>, paged with left and right arrows; one dot per
/// page, the current one lit. A click during a page's slide restarts the slide from where the content is.
/// </summary>
public sealed class ScrollPanelController : Component
{
    public const float SlideSeconds = 0.5f;
    public const float DotSeconds = 0.1f;
    public const float DimDotAlpha = 0.3f;

    [Required] public RectTransform? contentToScroll;
    public float amountToMoveX;
    public int scrollSideIndex;
    public int maxScrollIndex;
    [Required] public SceneObject? leftArrow;
    [Required] public SceneObject? rightArrow;
    public UIImage[] pageCircles = [];

    public void ArrowRight()
    {
        if (scrollSideIndex >= maxScrollIndex)
            return;
        Slide(scrollSideIndex + 1);
        leftArrow?.SetActive(true);
        if (scrollSideIndex >= maxScrollIndex)
            rightArrow?.SetActive(false);
    }

    public void ArrowLeft()
    {
        if (scrollSideIndex <= 0)
            return;
        Slide(scrollSideIndex - 1);
        rightArrow?.SetActive(true);
        if (scrollSideIndex <= 0)
            leftArrow?.SetActive(false);
    }

    public void SetCircles()
    {
        for (var i = 0; i < pageCircles.Length; i++)
        {
            // Drops a fade still running from an earlier click, so two tweens don't compete for
            // one dot's colour.
            Tweens.Kill(pageCircles[i]);
            pageCircles[i].DoColor(Color.White.WithAlpha(i == scrollSideIndex ? 1f : DimDotAlpha), DotSeconds);
        }
    }

    protected override void Awake() => leftArrow?.SetActive(false);

    protected override void OnDisable()
    {
        // Finishes a slide cut short by closing, so the content rests on the page scrollSideIndex
        // names.
        if (contentToScroll is not null)
            Tweens.Complete(contentToScroll.SceneObject);
    }

    private void Slide(int page)
    {
        if (contentToScroll is null)
            return;
        Tweens.Kill(contentToScroll.SceneObject);
        scrollSideIndex = page;
        // The target comes from the index, not the current position, so interrupted slides add no
        // drift: with amountToMoveX 800, page 2 rests at x -1600.
        contentToScroll.DoAnchorPos(new Vector2(-amountToMoveX * scrollSideIndex, contentToScroll.AnchoredPosition.Y), SlideSeconds);
        SetCircles();
    }
}
