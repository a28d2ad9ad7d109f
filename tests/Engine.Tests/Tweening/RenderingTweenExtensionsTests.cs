/*
 * Checks colour, fill and anchor tweens on materials and UI parts, and above all who owns them,
 * since killing or completing by target must reach that target's tweens and leave others alone.
 * Each test steps its own GameHost by fixed amounts, so the expected values follow from the step
 * sizes.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.Tweening;

public class RenderingTweenExtensionsTests
{
    [Fact]
    public void DoColor_OfAMaterialProperty_EndsAtTheColourAndBelongsToTheMaterial()
    {
        using var host = new GameHost();
        var blade = new Material();
        var other = new Material();
        blade.SetColor("_BaseColor", Color.White);
        blade.SetColor("_EmissionColor", Color.Black);
        other.SetColor("_BaseColor", Color.White);
        blade.DoColor("_BaseColor", Color.Red, 0.5f);
        // Loops without end, so only a kill can stop it. After 0.5 seconds it stands at the far
        // end of its first pass, which is why white remains.
        var flash = blade.DoColor("_EmissionColor", Color.White, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var untouched = other.DoColor(Color.Blue, 1f);

        host.Run(2, 0.25f);
        Tweens.Kill(blade);

        Assert.Equal(Color.Red, blade.GetColor("_BaseColor"));
        Assert.Equal(Color.White, blade.GetColor("_EmissionColor"));
        Assert.False(flash.IsActive);
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void ImageTweens_BelongToTheImageAndDieWithItsObject()
    {
        using var host = new GameHost();
        var image = host.Runtime.Scenes.ActiveScene.Create("bar").AddComponent<UIImage>();
        var icon = host.Runtime.Scenes.ActiveScene.Create("icon").AddComponent<UIImage>();
        image.FillAmount = 0f;
        // With speed-based timing the 2 is units per second: going from 0 to 1 takes 0.5 seconds,
        // so one 0.25 step reaches 0.5.
        var fill = image.DoFillAmount(1f, 2f).SetSpeedBased().SetEase(Ease.Linear);
        var tint = image.DoColor(Color.Clear, 1f);
        var iconCalls = 0;
        var iconTint = icon.DoColor(Color.Clear, 1f).OnKill(() => iconCalls++);
        host.Step(0.25f);
        Assert.Equal(0.5f, image.FillAmount, 4);

        // Counts the fill and the tint; the icon's tween has another target.
        Assert.Equal(2, Tweens.Kill(image));
        // Nobody kills this tween by hand: it must end with its object, and without calling
        // OnKill.
        Component.Destroy(icon.SceneObject);
        host.Step(0.25f);

        Assert.False(fill.IsActive);
        Assert.False(tint.IsActive);
        Assert.False(iconTint.IsActive);
        Assert.Equal(0, iconCalls);
        Assert.Equal(0.5f, image.FillAmount, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DoAnchorPos_MovesTheRectangleAndBelongsToItsObject(bool killThroughRect)
    {
        using var host = new GameHost();
        var panel = host.Runtime.Scenes.ActiveScene.Create("content");
        var rect = panel.AddComponent<RectTransform>();
        rect.DoAnchorPos(new Vector2(0, -300), 0.5f);
        host.Run(3, 0.25f);
        Assert.Equal(new Vector2(0, -300), rect.AnchoredPosition);

        var scroll = rect.DoAnchorPos(new Vector2(0, 0), 0.5f);
        // Either the component or its scene object finds the tween. Completing jumps to the end
        // value, and the count is 1 because the earlier tween has already finished.
        var killed = killThroughRect ? Tweens.Complete(rect) : Tweens.Complete(panel);

        Assert.Equal(1, killed);
        Assert.False(scroll.IsActive);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }
}
