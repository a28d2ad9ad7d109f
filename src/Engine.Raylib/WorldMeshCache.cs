using System.Numerics;
using Gravlor.Engine.Core;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Gravlor.Engine.Rendering.Mesh;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The graphics-card copies of the engine's meshes, one per sub-mesh, uploaded on first draw and again
/// whenever the mesh's version changes. Triangles are turned round on the way: the world is mirrored
/// into draw space, which flips their winding.
/// </summary>
internal sealed class WorldMeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded part for a material slot (slots past the last sub-mesh reuse it), or null when empty.</summary>
    public WorldMesh? Get(Mesh mesh, int slot)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            entry?.Unload();
            entry = Upload(mesh);
            _entries[mesh] = entry;
        }

        return entry.Parts.Length == 0 ? null : entry.Parts[Math.Min(slot, entry.Parts.Length - 1)];
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Unload();
        _entries.Clear();
    }

    private static Entry Upload(Mesh mesh)
    {
        var parts = new WorldMesh?[mesh.SubMeshCount];
        try
        {
            mesh.Validate();
            var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : mesh.SmoothNormals();
            for (var s = 0; s < parts.Length; s++)
                parts[s] = UploadPart(mesh, mesh.GetIndices(s), normals);
        }
        catch (InvalidOperationException e)
        {
            Runtime.ReportException("Mesh not drawn", e);
        }

        return new Entry(mesh.Version, parts);
    }

    private static unsafe WorldMesh? UploadPart(Mesh mesh, int[] indices, Vector3[] normals)
    {
        if (indices.Length < 3)
            return null;
        var (order, local) = Compact(indices, mesh.VertexCount);
        var indexed = order.Length <= MaxIndexedVertices;
        var vertexCount = indexed ? order.Length : indices.Length;
        var gpu = new RlMesh(vertexCount, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var positions = gpu.VerticesAs<Vector3>();
        var gpuNormals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RlColor>();
        var seeThrough = false;
        for (var i = 0; i < vertexCount; i++)
        {
            var source = indexed ? order[i] : indices[Flip(i)];
            positions[i] = mesh.Vertices[source];
            gpuNormals[i] = normals[source];
            uvs[i] = source < mesh.Uvs.Length ? mesh.Uvs[source] : Vector2.Zero;
            colors[i] = source < mesh.Colors.Length ? WorldColors.ToBytes(mesh.Colors[source]) : new RlColor(255, 255, 255, 255);
            seeThrough |= colors[i].A < 255;
        }

        if (indexed)
        {
            gpu.AllocIndices();
            var gpuIndices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
                gpuIndices[i] = (ushort)local[indices[Flip(i)]];
        }

        RL.UploadMesh(ref gpu, false);
        return new WorldMesh(gpu, seeThrough);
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
