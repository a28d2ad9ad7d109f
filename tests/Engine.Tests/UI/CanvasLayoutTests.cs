/*
 * Checks how a window size becomes a canvas scale, offset and root size against a reference of
 * 1080 x 1920, and that points map between both spaces.
 */
using System.Numerics;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Fit takes the smaller ratio and centres the rest: for 1280 x 720 that is 720 / 1920 = 0.375,
    /// leaving (1280 - 1080 * 0.375) / 2 = 437.5 on each side. The match modes fix one axis and let
    /// the root's other side follow, as in 720 / 1.185185 = 607.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaleMode.Fit, 0.5f, 0f, 0f, 1080f, 1920f)]
    [InlineData(1080, 1920, CanvasScaleMode.Fit, 1f, 0f, 0f, 1080f, 1920f)]
    [InlineData(1280, 720, CanvasScaleMode.Fit, 0.375f, 437.5f, 0f, 1080f, 1920f)]
    [InlineData(1080, 2400, CanvasScaleMode.Fit, 1f, 0f, 240f, 1080f, 1920f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidth, 1.185185f, 0f, 0f, 1080f, 607.5f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchHeight, 0.375f, 0f, 0f, 3413.333f, 1920f)]
    public void For_WindowSize_ScalesAndCentresTheReference(
        int width, int height, CanvasScaleMode mode, float scale, float offsetX, float offsetY, float rootWidth, float rootHeight)
    {
        var layout = CanvasLayout.For(width, height, mode);

        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), layout.Offset);
        Assert.Equal(rootWidth, layout.RootRect.Width, 2);
        Assert.Equal(rootHeight, layout.RootRect.Height, 2);
    }

    [Fact]
    public void ToReference_Letterboxed_InvertsToScreen()
    {
        var layout = CanvasLayout.For(1280, 720, CanvasScaleMode.Fit);
        var reference = new Vector2(540f, 1700f);

        // The offset is added after scaling: 437.5 + 540 * 0.375 = 640 across and 1700 * 0.375 =
        // 637.5 down.
        var screen = layout.ToScreen(reference);

        Assert.Equal(new Vector2(640f, 637.5f), screen);
        Assert.Equal(reference, layout.ToReference(screen));
    }

    /// <summary>
    /// Mapping back to reference units undoes the scale, which a scale of zero would make
    /// impossible.
    /// </summary>
    [Fact]
    public void For_EmptyWindow_KeepsAPositiveScale()
    {
        var layout = CanvasLayout.For(0, 0, CanvasScaleMode.Fit);

        Assert.True(layout.Scale > 0f);
    }
}
