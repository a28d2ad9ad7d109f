using System.Numerics;

namespace Gravlor.Engine.Input;

/// <summary>Input set by code: tests and benchmarks hold keys and move the pointer between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = [];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public void Press(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        PointerHeld = false;
    }

    public InputSnapshot Poll() => new(PointerPosition, PointerHeld, new HashSet<Key>(_held));
}
