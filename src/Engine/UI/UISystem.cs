using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Input;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// The interface of one runtime: its canvases and thumbsticks, laid out for the window size, and the
/// pointer routing. At the start of each frame (right after input is polled) it lays the canvases out,
/// sends a press to the raycast target under the pointer (to the nearest enabled <see cref="IPointerHandler"/>
/// on it or above it), turns a press that moves <see cref="DragThresholdUnits"/> into a drag of the nearest
/// <see cref="IDragHandler"/>, sends the release (a click when it comes up over the pressed widget), starts a
/// thumbstick on a press that no widget took, and sets <see cref="InputState.PointerOverInterface"/>
/// while the pointer is over a widget or held by one. The window size is the runtime's drawing surface.
/// </summary>
public sealed class UISystem : IRuntimeSystem
{
    /// <summary>How far, in reference units, a press travels before a drag takes it over.</summary>
    public const float DragThresholdUnits = 16f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Thumbstick> _thumbsticks = [];
    private readonly List<UIBlocker> _blockers = [];
    private long _sequence;

    private bool _captured;
    private IPointerHandler? _pressTarget;
    private IDragHandler? _dragTarget;
    private Thumbstick? _thumbstick;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private float _pressScale = 1f;

    private UISystem(Runtime runtime) => _runtime = runtime;

    public int Order => -100;

    /// <summary>The window width in pixels: the runtime's drawing surface (<see cref="RenderWorld.ScreenSize"/>).</summary>
    public int ScreenWidth => Math.Max(1, (int)RenderWorld.Of(_runtime).ScreenSize.X);

    public int ScreenHeight => Math.Max(1, (int)RenderWorld.Of(_runtime).ScreenSize.Y);

    /// <summary>Enabled canvases, first drawn first (ascending sort order, then enable order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    public static UISystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new UISystem(r));

    /// <summary>Sets the drawing surface's size in pixels (the window layer does so every frame).</summary>
    public void SetScreenSize(int width, int height) =>
        RenderWorld.Of(_runtime).ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));

    public void Layout()
    {
        foreach (var canvas in Canvases)
            UILayout.Apply(canvas, ScreenWidth, ScreenHeight);
    }

    /// <summary>The raycast target under a window point as of the last layout, or null.</summary>
    public UIGraphic? Raycast(Vector2 screenPoint) => UIRaycaster.Raycast(Canvases, screenPoint);

    public void BeginFrame()
    {
        Layout();
        var input = _runtime.Input;
        var overInterface = RoutePointer(input);
        if (overInterface)
            input.PointerOverInterface = true;
        var blocked = IsBlocked();
        foreach (var stick in _thumbsticks)
            stick.ReadKeys(input, blocked);
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(UIBlocker blocker)
    {
        if (!_blockers.Contains(blocker))
            _blockers.Add(blocker);
    }

    internal void Remove(UIBlocker blocker) => _blockers.Remove(blocker);

    internal void Add(Thumbstick stick)
    {
        if (!_thumbsticks.Contains(stick))
            _thumbsticks.Add(stick);
    }

    internal void Remove(Thumbstick stick)
    {
        _thumbsticks.Remove(stick);
        if (_thumbstick == stick)
            _thumbstick = null;
    }

    // A blocker on an enabled canvas takes every press, so no press could start a thumbstick now.
    private bool IsBlocked()
    {
        foreach (var blocker in _blockers)
        {
            if (blocker.RaycastTarget && blocker.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }

    private bool RoutePointer(InputState input)
    {
        var position = input.PointerPosition;
        var over = false;
        if (input.PointerPressed)
        {
            if (_captured)
                EndPress(position);
            BeginPress(position);
        }
        else if (_captured && input.PointerHeld)
        {
            ContinuePress(position);
        }

        over |= _captured;
        if (_captured && !input.PointerHeld)
            EndPress(position);
        return over || Raycast(position) is not null;
    }

    private void BeginPress(Vector2 position)
    {
        var hit = Raycast(position);
        _pressPosition = position;
        _lastPosition = position;
        if (hit is not null)
        {
            _captured = true;
            _pressScale = hit.GetComponentInParent<Canvas>()?.Layout.Scale ?? 1f;
            _pressTarget = FindHandler<IPointerHandler>(hit.SceneObject);
            _dragTarget = FindHandler<IDragHandler>(hit.SceneObject);
            Send(_pressTarget, static (h, e) => h.OnPointerDown(e), Pointer(position, Vector2.Zero));
            return;
        }

        foreach (var stick in _thumbsticks)
        {
            if (!stick.CanStartAt(position, new Vector2(ScreenWidth, ScreenHeight)))
                continue;
            _captured = true;
            _thumbstick = stick;
            stick.BeginDrag(position);
            return;
        }
    }

    private void ContinuePress(Vector2 position)
    {
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (_thumbstick is not null)
            _thumbstick.Drag(position);
        if (!_dragging && IsLive(_dragTarget) && Vector2.Distance(position, _pressPosition) >= DragThresholdUnits * _pressScale)
        {
            _dragging = true;
            delta = position - _pressPosition;
            Send(_pressTarget, static (h, e) => h.OnPointerUp(e, false), Pointer(position, delta));
            _pressTarget = null;
            Send(_dragTarget, static (h, e) => h.OnBeginDrag(e), Pointer(position, Vector2.Zero));
        }

        if (_dragging)
            Send(_dragTarget, static (h, e) => h.OnDrag(e), Pointer(position, delta));
    }

    private void EndPress(Vector2 position)
    {
        var pointer = Pointer(position, position - _lastPosition);
        if (IsLive(_pressTarget))
        {
            var hit = Raycast(position);
            var inside = hit is not null && FindHandler<IPointerHandler>(hit.SceneObject) == _pressTarget;
            Send(_pressTarget, inside ? static (h, e) => h.OnPointerUp(e, true) : static (h, e) => h.OnPointerUp(e, false), pointer);
        }

        if (_dragging)
            Send(_dragTarget, static (h, e) => h.OnEndDrag(e), pointer);
        _thumbstick?.EndDrag();
        _captured = false;
        _dragging = false;
        _pressTarget = null;
        _dragTarget = null;
        _thumbstick = null;
    }

    private PointerEventData Pointer(Vector2 position, Vector2 delta) => new(position, delta, _pressPosition);

    private static void Send<T>(T? handler, Action<T, PointerEventData> call, PointerEventData pointer)
        where T : class
    {
        if (handler is not null && IsLive(handler))
            Runtime.Safely(handler, h => call(h, pointer));
    }

    private static bool IsLive<T>(T? handler)
        where T : class => handler is Component { IsActiveAndEnabled: true };

    // The nearest enabled handler on the object or its ancestors, up to the canvas.
    private static T? FindHandler<T>(SceneObject obj)
        where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                    return handler;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
                return null;
        }

        return null;
    }

    // Insertion sort: stable, and the list is nearly always sorted already.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
}
