using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Content.Levels;

/// <summary>A full-screen black image that fades the view out to black and back in.</summary>
public sealed class ScreenFade : Component
{
    public UIImage? image;
    public float seconds = 0.8f;

    /// <summary>Fades to black.</summary>
    public void FadeOut() => FadeTo(1f);

    /// <summary>Fades from black to the view.</summary>
    public void FadeIn() => FadeTo(0f);

    private void FadeTo(float alpha)
    {
        if (image is null)
            return;
        Tweens.Kill(image);
        image.DoColor(image.Color.WithAlpha(alpha), seconds).SetEase(Ease.InOutSine);
    }
}
