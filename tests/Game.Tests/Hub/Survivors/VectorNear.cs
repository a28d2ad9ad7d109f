using System.Numerics;

namespace Gravlor.Game.Tests.Hub.Survivors;

/// <summary>Points within <paramref name="metres"/> of each other count as equal.</summary>
internal sealed class VectorNear(float metres) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= metres;

    public int GetHashCode(Vector3 obj) => 0;
}
