using System.Numerics;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Result of a navigation query. When <see cref="Hit"/> is false, <see cref="Position"/> is
/// positive infinity on every axis, <see cref="Distance"/> is infinity and <see cref="Mask"/> is 0.
/// </summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Mask, bool Hit)
{
    public static NavMeshHit None => new(new Vector3(float.PositiveInfinity), float.PositiveInfinity, 0, false);
}
