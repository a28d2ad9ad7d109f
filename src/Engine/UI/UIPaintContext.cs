using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>What a graphic paints with: the painter, its rectangle in window pixels, the tint of the widgets above it and its canvas.</summary>
public readonly record struct UIPaintContext(IUIPainter Painter, UIRect Rect, Color Tint, CanvasLayout Canvas)
{
    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Canvas.Scale;
}
