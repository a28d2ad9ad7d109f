using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Sea;

/// <summary>
/// A flat sea in its own x and z with rectangular holes: the rectangle is cut along every hole's edges into a grid
/// of cells, and every cell outside the holes is drawn. Neighbouring cells share their corners, so no edge meets
/// another part-way and no seam opens between them.
/// </summary>
public static class SeaSurface
{
    /// <summary>Writes the sea from <paramref name="min"/> to <paramref name="max"/> less <paramref name="holes"/> into <paramref name="mesh"/>.</summary>
    public static void Write(Mesh mesh, Vector2 min, Vector2 max, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes)
    {
        var xs = Lines(min.X, max.X, holes, static h => (h.Min.X, h.Max.X));
        var zs = Lines(min.Y, max.Y, holes, static h => (h.Min.Y, h.Max.Y));
        var size = max - min;
        var vertices = new Vector3[xs.Count * zs.Count];
        var uvs = new Vector2[vertices.Length];
        for (var j = 0; j < zs.Count; j++)
        {
            for (var i = 0; i < xs.Count; i++)
            {
                vertices[(j * xs.Count) + i] = new Vector3(xs[i], 0f, zs[j]);
                uvs[(j * xs.Count) + i] = new Vector2((xs[i] - min.X) / size.X, (zs[j] - min.Y) / size.Y);
            }
        }

        var indices = new List<int>();
        for (var j = 0; j + 1 < zs.Count; j++)
        {
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                var middle = new Vector2((xs[i] + xs[i + 1]) * 0.5f, (zs[j] + zs[j + 1]) * 0.5f);
                if (InAny(middle, holes))
                    continue;
                var a = (j * xs.Count) + i;
                var b = a + 1;
                var c = a + xs.Count + 1;
                var d = a + xs.Count;
                // Wound clockwise seen from above, so the cells face up.
                indices.AddRange([a, c, b, a, d, c]);
            }
        }

        mesh.Vertices = vertices;
        mesh.Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        mesh.Colors = Enumerable.Repeat(Color.White, vertices.Length).ToArray();
        mesh.Uvs = uvs;
        mesh.Indices = indices.ToArray();
    }

    // The outer edges and every hole edge inside them, sorted, each once.
    private static List<float> Lines(float from, float to, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes, Func<(Vector2 Min, Vector2 Max), (float Low, float High)> edges)
    {
        var lines = new SortedSet<float> { from, to };
        foreach (var hole in holes)
        {
            var (low, high) = edges(hole);
            if (low > from && low < to)
                lines.Add(low);
            if (high > from && high < to)
                lines.Add(high);
        }

        return [.. lines];
    }

    private static bool InAny(Vector2 point, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes)
    {
        foreach (var (low, high) in holes)
        {
            if (point.X > low.X && point.X < high.X && point.Y > low.Y && point.Y < high.Y)
                return true;
        }

        return false;
    }
}
