using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Colour, fill and layout tweens. A material's colour tweens belong to the material, an image's or
/// other graphic's to that component, and anchored-position tweens to the rectangle's scene object.
/// </summary>
public static class RenderingTweenExtensions
{
    /// <summary>Tweens the colour under <paramref name="property"/> (for example "_BaseColor").</summary>
    public static Tween DoColor(this Material material, string property, Color end, float duration) =>
        Tween.ToColor(() => material.GetColor(property).ToVector4(), v => material.SetColor(property, Color.FromVector4(v)), end.ToVector4(), duration, material);

    /// <summary>Tweens the main colour, "_BaseColor".</summary>
    public static Tween DoColor(this Material material, Color end, float duration) =>
        material.DoColor(Material.BaseColorName, end, duration);

    /// <summary>Tweens the tint of an image (or any interface graphic).</summary>
    public static Tween DoColor(this UIGraphic graphic, Color end, float duration) =>
        Tween.ToColor(() => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(v), end.ToVector4(), duration, graphic);

    /// <summary>Tweens the shown part of an image, 0 to 1; speed-based durations are in fill units per second.</summary>
    public static Tween DoFillAmount(this UIImage image, float end, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, Math.Clamp(end, 0f, 1f), duration, image);

    public static Tween DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.ToColor(
            () => new Vector4(rect.AnchoredPosition, 0f, 0f),
            v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector4(end, 0f, 0f),
            duration,
            rect.SceneObject);
}
