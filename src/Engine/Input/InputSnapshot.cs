using System.Numerics;

namespace Gravlor.Engine.Input;

/// <summary>The raw input of one frame: the pointer (mouse or first touch) in window pixels and the held keys.</summary>
public readonly record struct InputSnapshot(Vector2 PointerPosition, bool PointerHeld, IReadOnlySet<Key> KeysHeld)
{
    public static readonly InputSnapshot Idle = new(Vector2.Zero, false, new HashSet<Key>());
}
