using System.Numerics;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, optional vertex colours and texture coordinates, and one index
/// list per sub-mesh (one per material slot). Triangles face the side that the cross product
/// (b − a) × (c − a) points to, i.e. they are wound clockwise seen from their front.
/// Arrays handed in are kept; after changing one in place call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private readonly List<int[]> _subMeshes = [[]];
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows on every change, so the drawing layer knows when to upload again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>One per vertex; empty means "recalculate before drawing".</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    /// <summary>One per vertex, or empty for white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            Version++;
        }
    }

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value ?? [];
            Version++;
        }
    }

    /// <summary>The indices of every sub-mesh, in order; setting makes a single sub-mesh.</summary>
    public int[] Indices
    {
        get => _subMeshes.Count == 1 ? _subMeshes[0] : _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(value ?? []);
            Version++;
        }
    }

    public int SubMeshCount => _subMeshes.Count;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _subMeshes.Sum(s => s.Length) / 3;

    /// <summary>The local box around the vertices, updated when <see cref="Vertices"/> is set.</summary>
    public Bounds Bounds => _bounds;

    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];

    public void SetIndices(int[] indices, int subMesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        while (_subMeshes.Count <= subMesh)
            _subMeshes.Add([]);
        _subMeshes[subMesh] = indices ?? [];
        Version++;
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds() => _bounds = BoundsMath.FromPoints(_vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' front directions.</summary>
    public void RecalculateNormals() => Normals = SmoothNormals();

    /// <summary>The normals <see cref="RecalculateNormals"/> would set, without changing the mesh.</summary>
    public Vector3[] SmoothNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }

        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    /// <summary>Throws when an index points past the vertices or a per-vertex array has the wrong length.</summary>
    public void Validate()
    {
        foreach (var indices in _subMeshes)
        {
            if (indices.Length % 3 != 0)
                throw new InvalidOperationException($"Mesh '{Name}': an index list holds {indices.Length} entries, not a multiple of 3.");
            foreach (var i in indices)
            {
                if ((uint)i >= (uint)_vertices.Length)
                    throw new InvalidOperationException($"Mesh '{Name}': index {i} is past its {_vertices.Length} vertices.");
            }
        }

        CheckLength(_normals.Length, "normals");
        CheckLength(_colors.Length, "colours");
        CheckLength(_uvs.Length, "texture coordinates");
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private void CheckLength(int length, string what)
    {
        if (length != 0 && length != _vertices.Length)
            throw new InvalidOperationException($"Mesh '{Name}': {length} {what} for {_vertices.Length} vertices.");
    }
}
