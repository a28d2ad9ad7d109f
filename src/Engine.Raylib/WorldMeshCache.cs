using System.Numerics;
using Gravlor.Engine.Core;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Gravlor.Engine.Rendering.Mesh;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The graphics-card copies of the engine's meshes, one per sub-mesh, laid out when first gathered and again
/// whenever the mesh's version changes, and uploaded when first drawn, so gathering calls nothing of raylib's.
/// Triangles are turned round on the way: the world is mirrored into draw space, which flips their winding.
/// </summary>
internal sealed class WorldMeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _retired = [];

    /// <summary>The uploaded part for a material slot (slots past the last sub-mesh reuse it), or null when empty.</summary>
    public WorldMesh? Get(Mesh mesh, int slot)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            if (entry is not null)
                _retired.Add(entry);
            entry = Prepare(mesh);
            _entries[mesh] = entry;
        }

        return entry.Parts.Length == 0 ? null : entry.Parts[Math.Min(slot, entry.Parts.Length - 1)];
    }

    /// <summary>Unloads the parts replaced since the last call; on the drawing thread, once no frame drawn from now on can hold them.</summary>
    public void Release()
    {
        foreach (var entry in _retired)
            entry.Unload();
        _retired.Clear();
    }

    public void Dispose()
    {
        Release();
        foreach (var entry in _entries.Values)
            entry.Unload();
        _entries.Clear();
    }

    private static Entry Prepare(Mesh mesh)
    {
        var parts = new WorldMesh?[mesh.SubMeshCount];
        try
        {
            mesh.Validate();
            var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : mesh.SmoothNormals();
            for (var s = 0; s < parts.Length; s++)
                parts[s] = PreparePart(mesh, mesh.GetIndices(s), normals);
        }
        catch (InvalidOperationException e)
        {
            Runtime.ReportException("Mesh not drawn", e);
        }

        return new Entry(mesh.Version, parts);
    }

    // The part's vertices laid out for the card, here; sent to the card when first drawn.
    private static WorldMesh? PreparePart(Mesh mesh, int[] indices, Vector3[] normals)
    {
        if (indices.Length < 3)
            return null;
        var (order, local) = Compact(indices, mesh.VertexCount);
        var indexed = order.Length <= MaxIndexedVertices;
        var vertexCount = indexed ? order.Length : indices.Length;
        var part = new Part(new Vector3[vertexCount], new Vector3[vertexCount], new Vector2[vertexCount], new RlColor[vertexCount], null);
        var seeThrough = false;
        for (var i = 0; i < vertexCount; i++)
        {
            var source = indexed ? order[i] : indices[Flip(i)];
            part.Positions[i] = mesh.Vertices[source];
            part.Normals[i] = normals[source];
            part.Uvs[i] = source < mesh.Uvs.Length ? mesh.Uvs[source] : Vector2.Zero;
            part.Colors[i] = source < mesh.Colors.Length ? WorldColors.ToBytes(mesh.Colors[source]) : new RlColor(255, 255, 255, 255);
            seeThrough |= part.Colors[i].A < 255;
        }

        if (indexed)
        {
            part = part with { Indices = new ushort[indices.Length] };
            for (var i = 0; i < indices.Length; i++)
                part.Indices![i] = (ushort)local[indices[Flip(i)]];
        }

        var triangles = indices.Length / 3;
        return new WorldMesh(() => Upload(part, triangles), triangles, seeThrough);
    }

    private static RlMesh Upload(Part part, int triangles)
    {
        var gpu = new RlMesh(part.Positions.Length, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        part.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        part.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        part.Uvs.CopyTo(gpu.TexCoordsAs<Vector2>());
        part.Colors.CopyTo(gpu.ColorsAs<RlColor>());
        if (part.Indices is { } indices)
        {
            gpu.AllocIndices();
            indices.CopyTo(gpu.IndicesAs<ushort>());
        }

        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    // Swaps the last two corners of each triangle.
    private static int Flip(int i) => (i % 3) switch
    {
        1 => i + 1,
        2 => i - 1,
        _ => i,
    };

    // The vertices a sub-mesh uses, in first-use order, and each one's new index.
    private static (int[] Order, int[] Local) Compact(int[] indices, int vertexCount)
    {
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        var order = new List<int>();
        foreach (var i in indices)
        {
            if (local[i] >= 0)
                continue;
            local[i] = order.Count;
            order.Add(i);
        }

        return (order.ToArray(), local);
    }

    private sealed record Part(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, RlColor[] Colors, ushort[]? Indices);

    private sealed class Entry(int version, WorldMesh?[] parts)
    {
        public int Version { get; } = version;

        public WorldMesh?[] Parts { get; } = parts;

        public void Unload()
        {
            foreach (var p in Parts)
            {
                if (p is not null)
                    p.Unload();
            }
        }
    }
}
