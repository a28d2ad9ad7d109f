using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>The primitive shapes, written into a <see cref="MeshWriter"/> centred on its local origin.</summary>
internal static class Shapes
{
    public const int DefaultSegments = 16;

    /// <summary>A box; without its top face when <paramref name="top"/> is false.</summary>
    public static void Box(MeshWriter w, Vector3 size, bool top = true)
    {
        var h = size * 0.5f;
        Face(w, h, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(w, h, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        if (top)
            Face(w, h, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(w, h, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        Face(w, h, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        Face(w, h, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
    }

    /// <summary>A flat rectangle in the xz plane facing +y.</summary>
    public static void Plane(MeshWriter w, float width, float depth, int subdivisions)
    {
        var n = Math.Max(1, subdivisions);
        var first = w.VertexCount;
        for (var iz = 0; iz <= n; iz++)
        {
            for (var ix = 0; ix <= n; ix++)
            {
                var u = ix / (float)n;
                var v = iz / (float)n;
                w.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (var iz = 0; iz < n; iz++)
        {
            for (var ix = 0; ix < n; ix++)
            {
                var a = first + (iz * (n + 1)) + ix;
                w.Quad(a, a + 1, a + n + 2, a + n + 1);
            }
        }
    }

    public static void Sphere(MeshWriter w, float radius, int segments) =>
        Capsule(w, radius, 2f * radius, segments);

    /// <summary>The upper half of a sphere, open underneath: for shapes lying on the ground and only seen from above, where a lower half would face away.</summary>
    public static void Dome(MeshWriter w, float radius, int segments)
    {
        segments = Math.Max(3, segments);
        var rings = SphereRings(segments);
        var rowStarts = new List<int>();
        for (var ring = 0; ring <= rings / 2; ring++)
        {
            var theta = MathF.PI * ring / rings;
            rowStarts.Add(Ring(w, radius, MathF.Sin(theta), MathF.Cos(theta), 0f, segments, ring / (float)rings));
        }

        Rows(w, rowStarts, segments);
    }

    /// <summary>
    /// A dome's rim joined straight to its pole, a low cone: for a shape much flatter than it is wide, drawn unlit and
    /// clear of the ground, where only its outline shows and the rings between would only reshape its top.
    /// </summary>
    public static void LowDome(MeshWriter w, float radius, int segments)
    {
        segments = Math.Max(3, segments);
        var rings = SphereRings(segments);
        var theta = MathF.PI * (rings / 2) / rings;
        var pole = Ring(w, radius, 0f, 1f, 0f, segments, 0f);
        var rim = Ring(w, radius, MathF.Sin(theta), MathF.Cos(theta), 0f, segments, (rings / 2) / (float)rings);
        Rows(w, [pole, rim], segments);
    }

    /// <summary>A capsule along y of total <paramref name="height"/>; at height 2r it is a sphere.</summary>
    public static void Capsule(MeshWriter w, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var rings = SphereRings(segments);
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var straight = half > 1e-6f;
        var rowStarts = new List<int>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            var y = MathF.Cos(theta);
            var r = MathF.Sin(theta);
            if (straight && ring == rings / 2)
            {
                rowStarts.Add(Ring(w, radius, r, y, half, segments, ring / (float)rings));
                rowStarts.Add(Ring(w, radius, r, y, -half, segments, ring / (float)rings));
                continue;
            }

            rowStarts.Add(Ring(w, radius, r, y, ring < rings / 2 ? half : -half, segments, ring / (float)rings));
        }

        Rows(w, rowStarts, segments);
    }

    // An even number of rings from pole to pole, so that one falls on the equator.
    private static int SphereRings(int segments)
    {
        var rings = Math.Max(2, segments / 2);
        return rings % 2 == 1 ? rings + 1 : rings;
    }

    // Quads between each ring and the next.
    private static void Rows(MeshWriter w, List<int> rowStarts, int segments)
    {
        for (var row = 0; row + 1 < rowStarts.Count; row++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = rowStarts[row] + s;
                var b = rowStarts[row + 1] + s;
                w.Quad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>A cylinder along y with both caps.</summary>
    public static void Cylinder(MeshWriter w, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        var top = w.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var (x, z) = Around(s, segments);
            var normal = new Vector3(x, 0f, z);
            w.Vertex(new Vector3(x * radius, half, z * radius), normal, new Vector2(s / (float)segments, 1f));
            w.Vertex(new Vector3(x * radius, -half, z * radius), normal, new Vector2(s / (float)segments, 0f));
        }

        for (var s = 0; s < segments; s++)
        {
            var a = top + (2 * s);
            w.Quad(a, a + 2, a + 3, a + 1);
        }

        Cap(w, radius, half, Vector3.UnitY, segments);
        Cap(w, radius, -half, -Vector3.UnitY, segments);
    }

    /// <summary>A cone along y: base at −height/2, apex at +height/2.</summary>
    public static void Cone(MeshWriter w, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            var (x0, z0) = Around(s, segments);
            var (x1, z1) = Around(s + 1, segments);
            var (xm, zm) = Around(s + 0.5f, segments);
            var a = w.Vertex(new Vector3(x0 * radius, -half, z0 * radius), Slope(x0, z0, radius, height), new Vector2(s / (float)segments, 0f));
            var b = w.Vertex(new Vector3(x1 * radius, -half, z1 * radius), Slope(x1, z1, radius, height), new Vector2((s + 1) / (float)segments, 0f));
            var apex = w.Vertex(new Vector3(0f, half, 0f), Slope(xm, zm, radius, height), new Vector2((s + 0.5f) / segments, 1f));
            w.Triangle(a, b, apex);
        }

        Cap(w, radius, -half, -Vector3.UnitY, segments);
    }

    private static int Ring(MeshWriter w, float radius, float ringRadius, float y, float offset, int segments, float v)
    {
        var first = w.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var (x, z) = Around(s, segments);
            var normal = new Vector3(x * ringRadius, y, z * ringRadius);
            w.Vertex((normal * radius) + new Vector3(0f, offset, 0f), normal, new Vector2(s / (float)segments, 1f - v));
        }

        return first;
    }

    private static void Cap(MeshWriter w, float radius, float y, Vector3 normal, int segments)
    {
        var center = w.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = w.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var (x, z) = Around(s, segments);
            w.Vertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + (x * 0.5f), 0.5f + (z * 0.5f)));
        }

        for (var s = 0; s < segments; s++)
            w.Triangle(center, first + s, first + s + 1);
    }

    private static void Face(MeshWriter w, Vector3 half, Vector3 normal, Vector3 up, Vector3 right)
    {
        var c = normal * half;
        var u = up * half;
        var r = right * half;
        var a = w.Vertex(c - r - u, normal, new Vector2(0f, 0f));
        var b = w.Vertex(c + r - u, normal, new Vector2(1f, 0f));
        var d = w.Vertex(c + r + u, normal, new Vector2(1f, 1f));
        var e = w.Vertex(c - r + u, normal, new Vector2(0f, 1f));
        w.Quad(a, b, d, e);
    }

    private static (float X, float Z) Around(float step, int segments)
    {
        var angle = 2f * MathF.PI * step / segments;
        return (MathF.Sin(angle), MathF.Cos(angle));
    }

    private static Vector3 Slope(float x, float z, float radius, float height) =>
        Vector3.Normalize(new Vector3(x * height, radius, z * height));
}
