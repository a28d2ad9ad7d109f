using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Input;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// An on-screen stick that appears where a drag starts: a press in the lower part of the window
/// (below <see cref="ActiveAreaTop"/>) that lands on no widget puts the base there, and the drag moves the
/// knob. <see cref="Horizontal"/> is +1 right, <see cref="Vertical"/> +1 up the screen; the direction's length
/// never exceeds 1, and offsets inside the dead zone read as 0. Without a drag, arrow keys and WASD give the
/// same values, normalised, except keys pressed while a <see cref="UIBlocker"/> is up. Values are set at the start of the frame, so updates read this frame's input.
/// Put it on a canvas object; it draws its base and knob only while dragged.
/// </summary>
public sealed class Thumbstick : UIGraphic
{
    private static readonly Key[] DirectionKeys = [Key.Up, Key.W, Key.Down, Key.S, Key.Left, Key.A, Key.Right, Key.D];

    private readonly HashSet<Key> _keysTakenByBlocker = [];
    private Vector2 _value;
    private Vector2 _knobOffset;

    public Thumbstick() => RaycastTarget = false;

    /// <summary>Knob travel from the centre to the rim, in reference units.</summary>
    [field: SerializeField]
    public float Radius { get; set; } = 160f;

    /// <summary>Fraction of the radius near the centre that reads as no input.</summary>
    [field: SerializeField]
    public float DeadZone { get; set; } = 0.05f;

    /// <summary>Fraction of the window height above which presses don't start the stick (0.4: the lower 60 %).</summary>
    [field: SerializeField]
    public float ActiveAreaTop { get; set; } = 0.4f;

    [field: SerializeField]
    public bool KeyboardInput { get; set; } = true;

    [field: SerializeField]
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    public float Horizontal => _value.X;

    public float Vertical => _value.Y;

    public Vector2 Direction => _value;

    public bool IsDragging { get; private set; }

    /// <summary>Where the drag started, in window pixels.</summary>
    public Vector2 BasePosition { get; private set; }

    /// <summary>
    /// The stick value for a drag from <paramref name="origin"/> to <paramref name="pointer"/> (window pixels,
    /// y down): clamped to length 1 at <paramref name="radius"/> pixels, 0 inside the dead zone, and rising
    /// from 0 at its edge so the value has no jump.
    /// </summary>
    public static Vector2 ValueFromDrag(Vector2 origin, Vector2 pointer, float radius, float deadZone)
    {
        if (radius <= 0f)
            return Vector2.Zero;
        var offset = (pointer - origin) / radius;
        var value = new Vector2(offset.X, -offset.Y);
        var length = value.Length();
        var dead = Math.Clamp(deadZone, 0f, 0.99f);
        if (length <= dead || float.IsNaN(length))
            return Vector2.Zero;
        var scaled = (MathF.Min(length, 1f) - dead) / (1f - dead);
        return value * (scaled / length);
    }

    /// <summary>The stick value of held direction keys: unit length, diagonals included; opposite keys cancel.</summary>
    public static Vector2 ValueFromKeys(bool up, bool down, bool left, bool right)
    {
        var value = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return value == Vector2.Zero ? value : Vector2.Normalize(value);
    }

    protected override void OnEnable() => UISystem.Of(Runtime).Add(this);

    protected override void OnDisable()
    {
        EndDrag();
        _value = Vector2.Zero;
        UISystem.Of(Runtime).Remove(this);
    }

    protected internal override void Paint(in UIPaintContext context)
    {
        if (!IsDragging)
            return;
        var radius = Radius * context.Scale;
        context.Painter.FillCircle(BasePosition, radius, context.Apply(Color * new Color(1f, 1f, 1f, 0.3f)));
        context.Painter.FillRing(BasePosition, radius * 0.94f, radius, 0f, 360f, context.Apply(Color * new Color(1f, 1f, 1f, 0.6f)));
        context.Painter.FillCircle(BasePosition + (_knobOffset * radius), radius * 0.42f, context.Apply(KnobColor));
    }

    internal bool CanStartAt(Vector2 point, Vector2 screenSize) =>
        IsActiveAndEnabled && point.X >= 0f && point.X <= screenSize.X && point.Y >= screenSize.Y * ActiveAreaTop && point.Y <= screenSize.Y;

    internal void BeginDrag(Vector2 point)
    {
        IsDragging = true;
        BasePosition = point;
        Drag(point);
    }

    internal void Drag(Vector2 point)
    {
        var radius = Radius * CanvasScale();
        _value = ValueFromDrag(BasePosition, point, radius, DeadZone);
        var offset = radius > 0f ? (point - BasePosition) / radius : Vector2.Zero;
        _knobOffset = offset.Length() > 1f ? Vector2.Normalize(offset) : offset;
    }

    internal void EndDrag()
    {
        IsDragging = false;
        _value = Vector2.Zero;
        _knobOffset = Vector2.Zero;
    }

    // A key pressed while a blocker is up is the blocker's until released, as a press on it would be; keys
    // held from before keep driving, as a drag in progress does.
    internal void ReadKeys(InputState input, bool blocked)
    {
        if (IsDragging || !IsActiveAndEnabled)
            return;
        foreach (var key in DirectionKeys)
        {
            if (!input.IsHeld(key))
                _keysTakenByBlocker.Remove(key);
            else if (blocked && input.WasPressed(key))
                _keysTakenByBlocker.Add(key);
        }

        _value = !KeyboardInput ? Vector2.Zero : ValueFromKeys(
            Held(input, Key.Up) || Held(input, Key.W),
            Held(input, Key.Down) || Held(input, Key.S),
            Held(input, Key.Left) || Held(input, Key.A),
            Held(input, Key.Right) || Held(input, Key.D));
    }

    private bool Held(InputState input, Key key) => input.IsHeld(key) && !_keysTakenByBlocker.Contains(key);

    private float CanvasScale() => GetComponentInParent<Canvas>()?.Layout.Scale ?? 1f;
}
