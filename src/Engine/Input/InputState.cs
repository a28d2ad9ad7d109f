using System.Numerics;

namespace Gravlor.Engine.Input;

/// <summary>This frame's input with pressed and released edges, polled once at the start of the frame.</summary>
public sealed class InputState(IInputSource source)
{
    private InputSnapshot _previous = InputSnapshot.Idle;
    private InputSnapshot _current = InputSnapshot.Idle;

    public IInputSource Source { get; set; } = source;

    public Vector2 PointerPosition => _current.PointerPosition;

    public bool PointerHeld => _current.PointerHeld;

    public bool PointerPressed => _current.PointerHeld && !_previous.PointerHeld;

    public bool PointerReleased => !_current.PointerHeld && _previous.PointerHeld;

    /// <summary>Set by an interface layer when the pointer went to a widget this frame, so the world ignores it.</summary>
    public bool PointerOverInterface { get; set; }

    public bool IsHeld(Key key) => _current.KeysHeld.Contains(key);

    public bool WasPressed(Key key) => _current.KeysHeld.Contains(key) && !_previous.KeysHeld.Contains(key);

    public bool WasReleased(Key key) => !_current.KeysHeld.Contains(key) && _previous.KeysHeld.Contains(key);

    internal void BeginFrame()
    {
        _previous = _current;
        _current = Source.Poll();
        PointerOverInterface = false;
    }
}
