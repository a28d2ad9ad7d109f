using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle in reference units
/// (the 1080 x 1920 canvas, origin top-left, y down). Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right): equal anchors pin the element to a point, spread anchors stretch it with the parent.
/// The pivot is a fraction of the element's own rectangle; <see cref="AnchoredPosition"/> moves the pivot
/// from the anchor reference point, and <see cref="SizeDelta"/> is the size added to the anchors' span.
/// The object's local x/y scale scales the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    [field: SerializeField]
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    [field: SerializeField]
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    [field: SerializeField]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [field: SerializeField]
    public Vector2 AnchoredPosition { get; set; }

    [field: SerializeField]
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The drawn rectangle in canvas reference units, as of the last layout.</summary>
    public UIRect Rect { get; private set; }

    /// <summary>The drawn rectangle in window pixels, as of the last layout.</summary>
    public UIRect ScreenRect { get; private set; }

    /// <summary>The rectangle before this element's scale, in its parent's local units.</summary>
    internal UIRect LocalRect { get; private set; }

    internal UIScaleMap Map { get; private set; } = UIScaleMap.Identity;

    /// <summary>Window pixels per local unit of this element's children.</summary>
    internal Vector2 ScreenPerLocal { get; private set; } = Vector2.One;

    /// <summary>The rectangle of an element with these settings inside <paramref name="parent"/>.</summary>
    public static UIRect Compute(UIRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var min = parent.Min + (parent.Size * anchorMin);
        var max = parent.Min + (parent.Size * anchorMax);
        var size = max - min + sizeDelta;
        var pivotPoint = min + ((max - min) * pivot) + anchoredPosition;
        return new UIRect(pivotPoint.X - (size.X * pivot.X), pivotPoint.Y - (size.Y * pivot.Y), size.X, size.Y);
    }

    public UIRect ComputeLocalRect(UIRect parent) => Compute(parent, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>Fills the parent, less <paramref name="inset"/> reference units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Pins a fixed-size element to a point of the parent; anchor and pivot are both <paramref name="anchor"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    internal void Store(UIRect local, UIScaleMap map, in CanvasLayout canvas)
    {
        LocalRect = local;
        Map = map;
        Rect = map.Apply(local);
        ScreenRect = canvas.ToScreen(Rect);
        ScreenPerLocal = map.Scale * canvas.Scale;
    }
}
