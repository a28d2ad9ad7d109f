using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// What a graphic paints with: the painter, its rectangle in window pixels, the tint and saturation that
/// the widgets above it impose (pressed, greyed while not interactable) and its canvas.
/// </summary>
public readonly record struct UIPaintContext(IUIPainter Painter, UIRect Rect, Color Tint, CanvasLayout Canvas, float Saturation = 1f)
{
    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Canvas.Scale;

    /// <summary>A graphic's own colour as it is drawn here: tinted, then moved toward its grey by the saturation.</summary>
    public Color Apply(Color color)
    {
        var tinted = color * Tint;
        if (Saturation >= 1f)
            return tinted;
        var grey = (0.299f * tinted.R) + (0.587f * tinted.G) + (0.114f * tinted.B);
        return Color.Lerp(new Color(grey, grey, grey, tinted.A), tinted, Saturation);
    }
}
