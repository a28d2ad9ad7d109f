using System.Numerics;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Rendering;

/// <summary>Box helpers that drawing needs: the box around points, and a box carried through a matrix.</summary>
public static class BoundsMath
{
    /// <summary>The smallest box holding every point; an empty set gives a zero box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }

    public static Bounds Encapsulate(this Bounds box, Bounds other) =>
        Bounds.FromMinMax(Vector3.Min(box.Min, other.Min), Vector3.Max(box.Max, other.Max));

    /// <summary>The axis-aligned box holding <paramref name="box"/> after <paramref name="matrix"/> (row-vector convention).</summary>
    public static Bounds Transformed(this Bounds box, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(box.Center, matrix);
        var e = box.Extents;
        var extents = new Vector3(
            (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
            (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
            (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
        return new Bounds(center, extents * 2f);
    }
}
