/*
 * Tests world-space boxes and points against a view volume, to tell whether they can be seen.
 * FromViewProjection reads six inward planes out of the combined matrix, and the constructor
 * stores each normal's absolute value beside its plane. Intersects then needs just two dot
 * products per plane, and Contains reuses it with a box of no size.
 */
using System.Numerics;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Rendering;

/// <summary>The six planes of a view volume, normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    // Each plane's normal with its signs dropped: how far a box's extents reach along it.
    private readonly Vector3 _leftReach;
    private readonly Vector3 _rightReach;
    private readonly Vector3 _bottomReach;
    private readonly Vector3 _topReach;
    private readonly Vector3 _nearReach;
    private readonly Vector3 _farReach;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
        _leftReach = Vector3.Abs(left.Normal);
        _rightReach = Vector3.Abs(right.Normal);
        _bottomReach = Vector3.Abs(bottom.Normal);
        _topReach = Vector3.Abs(top.Normal);
        _nearReach = Vector3.Abs(near.Normal);
        _farReach = Vector3.Abs(far.Normal);
    }

    /// <summary>From a world-to-clip matrix (row-vector convention, depth 0..1).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the dot product of the point and a matrix
        // column, so the planes are built from columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A visible point has -w <= x <= w, so w + x >= 0 gives the left plane and w - x >= 0 the
        // right. Depth runs 0..1, not -1..1, so the near plane is the z column alone.
        return new Frustum(
            Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c3), Make(c4 - c3));
    }

    /// <summary>False only when the box lies wholly outside one plane (a conservative test).</summary>
    public bool Intersects(Bounds box)
    {
        var center = box.Center;
        var extents = box.Extents;
        return Inside(_left, _leftReach, center, extents) && Inside(_right, _rightReach, center, extents) &&
            Inside(_bottom, _bottomReach, center, extents) && Inside(_top, _topReach, center, extents) &&
            Inside(_near, _nearReach, center, extents) && Inside(_far, _farReach, center, extents);
    }

    /// <summary>
    /// Zero extents make the allowed reach 0, so a point exactly on a plane counts as inside.
    /// </summary>
    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    /// <summary>
    /// The box passes if its corner furthest along the normal is not behind the plane. With normal
    /// (1, 0, 0), D = 5 and extents 2, a centre at x = -6 gives -1 &gt;= -2 and passes; x = -8
    /// gives -3 and fails.
    /// </summary>
    private static bool Inside(in Plane p, Vector3 reach, Vector3 center, Vector3 extents) =>
        Vector3.Dot(p.Normal, center) + p.D >= -Vector3.Dot(reach, extents);

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
