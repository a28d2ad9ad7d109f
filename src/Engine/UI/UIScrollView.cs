using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// A viewport (this object's rectangle) over a larger <see cref="Content"/>, a direct child that a drag moves.
/// The content stays clamped: it covers the viewport on each scrolling axis, and a content smaller than the
/// viewport stays at its top-left. After a drag the content glides on and slows (when <see cref="Inertia"/>).
/// Children are drawn and hit only inside the viewport. A drag that starts on a button inside takes the press over.
/// Code drives it through <see cref="ContentPosition"/> (clamped) or by moving the content, which the next layout
/// clamps on the scrolling axes; an axis switched off is neither dragged, glided nor clamped.
/// </summary>
public sealed class UIScrollView : UIGraphic, IDragHandler
{
    private const float StopSpeed = 1f;

    private UIRect _viewport;
    private Vector2 _screenPerLocal = Vector2.One;
    private bool _hasViewport;

    public UIScrollView() => Color = Color.Clear;

    [field: SerializeField]
    public RectTransform? Content { get; set; }

    [field: SerializeField]
    public bool Horizontal { get; set; }

    [field: SerializeField]
    public bool Vertical { get; set; } = true;

    [field: SerializeField]
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    [field: SerializeField]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed of the content in reference units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>The content's anchored position; set values are clamped and stop any glide.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (!Content.IsLive())
                return;
            Content.AnchoredPosition = value;
            Velocity = Vector2.Zero;
            Clamp();
        }
    }

    /// <summary>The move that brings <paramref name="content"/> back inside the clamp of <paramref name="viewport"/>, per axis.</summary>
    public static Vector2 ClampOffset(UIRect content, UIRect viewport) => new(
        AxisOffset(content.X, content.Width, viewport.X, viewport.Width),
        AxisOffset(content.Y, content.Height, viewport.Y, viewport.Height));

    /// <summary>
    /// The move of the content, in its local units as of the last layout, that brings the centre of
    /// <paramref name="target"/> (an element inside the content) to the centre of the viewport. Zero before the first layout.
    /// </summary>
    public Vector2 OffsetToCentre(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var viewport = GetComponent<RectTransform>();
        if (!_hasViewport || viewport is null)
            return Vector2.Zero;
        return (viewport.ScreenRect.Center - target.ScreenRect.Center) / _screenPerLocal;
    }

    void IDragHandler.OnBeginDrag(PointerEventData pointer)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        if (!Content.IsLive())
            return;
        var delta = Mask(pointer.Delta / _screenPerLocal);
        Content.AnchoredPosition += delta;
        var moved = delta + Clamp();
        var dt = Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f)
            Velocity = Vector2.Lerp(Velocity, moved / dt, 0.5f);
    }

    void IDragHandler.OnEndDrag(PointerEventData pointer)
    {
        IsDragging = false;
        if (!Inertia)
            Velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (IsDragging || Velocity == Vector2.Zero || !Content.IsLive())
            return;
        var dt = Runtime.Clock.UnscaledDeltaTime;
        Velocity = Mask(Velocity);
        Content.AnchoredPosition += Velocity * dt;
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        var fix = Clamp();
        Velocity = new Vector2(fix.X != 0f ? 0f : Velocity.X, fix.Y != 0f ? 0f : Velocity.Y);
        if (Velocity.Length() < StopSpeed)
            Velocity = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void Paint(in UIPaintContext context)
    {
        var color = context.Apply(Color);
        if (color.A > 0f)
            context.Painter.FillRect(context.Rect, color);
    }

    /// <summary>Called by the layout with this viewport's rectangle in its local units, before the content is laid out.</summary>
    internal void LayoutViewport(UIRect viewportLocal, Vector2 screenPerLocal)
    {
        _viewport = viewportLocal;
        _screenPerLocal = Vector2.Max(screenPerLocal, new Vector2(1e-6f));
        _hasViewport = true;
        Clamp();
    }

    private Vector2 Clamp()
    {
        if (!_hasViewport || !Content.IsLive())
            return Vector2.Zero;
        Content.GetComponent<GridLayout>()?.Arrange();
        var fix = Mask(ClampOffset(Content.ComputeLocalRect(_viewport), _viewport));
        Content.AnchoredPosition += fix;
        return fix;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private static float AxisOffset(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        if (contentSize <= viewSize)
            return viewMin - contentMin;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        var overshoot = (viewMin + viewSize) - (contentMin + contentSize);
        return overshoot > 0f ? overshoot : 0f;
    }
}
