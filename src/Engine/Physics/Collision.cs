using System.Numerics;

namespace Gravlor.Engine.Physics;

/// <summary>A contact reported to collision callbacks.</summary>
public sealed class Collision(Collider collider, Vector3 firstContactPoint)
{
    public Collider Collider { get; } = collider;

    public Vector3 FirstContactPoint { get; } = firstContactPoint;
}
