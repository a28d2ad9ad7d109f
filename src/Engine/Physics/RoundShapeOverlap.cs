using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Exact overlap of spheres and capsules without Jitter's general shape test: each is a segment (a point
/// for a sphere) swept by a radius, so two overlap when their segments come closer than the radii's sum.
/// Trigger scans test thousands of such pairs a step.
/// </summary>
internal static class RoundShapeOverlap
{
    /// <summary>True when both shapes are round and their overlap was decided in <paramref name="overlaps"/>.</summary>
    public static bool TryTest(ColliderShape a, ColliderShape b, out bool overlaps)
    {
        overlaps = false;
        if (!TryGetSegment(a, out var a0, out var a1, out var ra) || !TryGetSegment(b, out var b0, out var b1, out var rb))
            return false;
        var reach = ra + rb;
        overlaps = SegmentDistanceSquared(a0, a1, b0, b1) <= reach * reach;
        return true;
    }

    /// <summary>Whether a segment swept by a radius overlaps a crowd collider.</summary>
    public static bool Overlaps(Vector3 start, Vector3 end, float radius, in CrowdEntry other)
    {
        var reach = radius + other.Radius;
        return SegmentDistanceSquared(start, end, other.Start, other.End) <= reach * reach;
    }

    /// <summary>The segment a sphere or capsule on a Jitter body sweeps with its radius; false for other shapes.</summary>
    public static bool TryGetSegment(ColliderShape shape, out Vector3 start, out Vector3 end, out float radius)
    {
        JVector half;
        switch (shape.Primitive)
        {
            case SphereShape sphere:
                radius = sphere.Radius;
                half = JVector.Zero;
                break;
            case CapsuleShape capsule:
                radius = capsule.Radius;
                half = new JVector(0f, capsule.Length * 0.5f, 0f);
                break;
            default:
                start = end = default;
                radius = 0f;
                return false;
        }

        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var center = body.Position + JVector.Transform(shape.Translation, orientation);
        var axis = JVector.Transform(JVector.Transform(half, shape.Transformation), orientation);
        start = (center - axis).ToNumerics();
        end = (center + axis).ToNumerics();
        return true;
    }

    /// <summary>Squared distance between the closest points of segments p0–p1 and q0–q1 (either may be a point).</summary>
    internal static float SegmentDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        const float Tiny = 1e-12f;
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Tiny && e <= Tiny)
            return r.LengthSquared();
        if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p0 + d1 * s, q0 + d2 * t);
    }
}
