using System.Numerics;

namespace Gravlor.Engine.Physics;

/// <summary>The nearest surface a ray met: world point, unit surface normal, distance from the origin and the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
