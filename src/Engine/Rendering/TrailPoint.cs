using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>A recorded point of a trail: where it was, and the game time when it was laid.</summary>
public readonly record struct TrailPoint(Vector3 Position, float LaidAt);
