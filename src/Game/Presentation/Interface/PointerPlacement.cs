using System.Numerics;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>A pointer's screen point (window pixels), whether it marks its target directly, and its arrow's angle (degrees counter-clockwise from the right).</summary>
public readonly record struct PointerPlacement(Vector2 ScreenPoint, bool OnScreen, float AngleDegrees);
