using Gravlor.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Device input: the first touch, or the mouse with its left button, is the pointer (window pixels);
/// keys are read through a fixed mapping to the engine's keys. The device is read by <see cref="Capture"/>
/// on the window's thread, once before each step; the step's <see cref="Poll"/> hands over what was read
/// and calls nothing of raylib's. The key sets of two successive captures are kept in two alternating
/// buffers, so capturing allocates nothing and the input state's current and previous snapshots stay intact.
/// raylib keeps only the button's state at each poll, and its gestures and recorded events are taken from
/// that state, so a press released before the next poll leaves no trace.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Device)[] Mapping = BuildMapping();

    private readonly HashSet<Key>[] _buffers = [[], []];
    private InputSnapshot _captured = new(default, false, new HashSet<Key>());
    private int _next;

    /// <summary>The snapshot of the last <see cref="Capture"/>.</summary>
    public InputSnapshot Poll() => _captured;

    /// <summary>Reads the device into the snapshot the next step polls; on the window's thread, once per step.</summary>
    public void Capture() => _captured = Read();

    private InputSnapshot Read()
    {
        var touches = RL.GetTouchPointCount();
        var position = touches > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        var held = touches > 0 || RL.IsMouseButtonDown(MouseButton.Left);
        var keys = _buffers[_next];
        _next ^= 1;
        keys.Clear();
        foreach (var (key, device) in Mapping)
        {
            if (RL.IsKeyDown(device))
                keys.Add(key);
        }

        return new InputSnapshot(position, held, keys);
    }

    private static (Key, KeyboardKey)[] BuildMapping()
    {
        var mapping = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
            mapping.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            mapping.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            mapping.Add((Key.F1 + i, KeyboardKey.F1 + i));
        mapping.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        ]);
        return [.. mapping];
    }
}
