using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// Something drawn on a canvas in its object's rectangle (the parent's, on an object without a
/// <see cref="RectTransform"/>). A raycast target takes the pointer and hides what lies below it from the pointer.
/// </summary>
public abstract class UIGraphic : Component
{
    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws into <see cref="UIPaintContext.Rect"/>, with <see cref="Color"/> passed through <see cref="UIPaintContext.Apply"/>.</summary>
    protected internal abstract void Paint(in UIPaintContext context);

    /// <summary>True when the pointer at <paramref name="screenPoint"/> lands on this graphic drawn in <paramref name="screenRect"/>.</summary>
    protected internal virtual bool HitTest(Vector2 screenPoint, UIRect screenRect) => screenRect.Contains(screenPoint);
}
