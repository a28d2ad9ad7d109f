using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Drops the side contacts a body standing on the ground meets at the top edge of a static box: where two
/// ground slabs meet level, the body's bottom, sunk a little into the ground, would otherwise catch the
/// next slab's side face and be held there as if by a wall. A contact counts as such an edge when its normal
/// is more sideways than upright, it lies within <see cref="Tolerance"/> of the box's top, and the body's
/// lowest point is no deeper than that below the top. A box taller than that against the body's side keeps
/// its contacts. Jitter may call this from worker threads; it only reads the shapes.
/// </summary>
internal sealed class LevelEdgeFilter : INarrowPhaseFilter
{
    /// <summary>Metres below a box's top within which a sideways contact counts as its edge.</summary>
    public const float Tolerance = 0.05f;

    // Normals whose upward part is below this are sideways (more than 45° from upright).
    private const float SidewaysBelow = 0.7071f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (MathF.Abs(normal.Y) >= SidewaysBelow)
            return true;
        if (IsStaticBox(shapeA) && IsDynamic(shapeB))
            return !AtTopEdge(shapeA, shapeB, pointA);
        if (IsStaticBox(shapeB) && IsDynamic(shapeA))
            return !AtTopEdge(shapeB, shapeA, pointB);
        return true;
    }

    private static bool IsStaticBox(RigidBodyShape shape) => shape is ColliderShape { OnBody: false, Primitive: BoxShape };

    private static bool IsDynamic(RigidBodyShape shape) => shape is ColliderShape { OnBody: true } && shape.RigidBody?.MotionType == MotionType.Dynamic;

    private static bool AtTopEdge(RigidBodyShape box, RigidBodyShape body, JVector pointOnBox)
    {
        var top = box.WorldBoundingBox.Max.Y;
        return pointOnBox.Y >= top - Tolerance && body.WorldBoundingBox.Min.Y >= top - Tolerance;
    }
}
