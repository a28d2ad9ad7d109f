using System.Numerics;

namespace Gravlor.Engine.UI;

/// <summary>The pointer as a widget sees it, in window pixels: where it is, how far it moved this frame, where it was pressed.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
