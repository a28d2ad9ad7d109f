using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Gravlor.Engine.Rendering.Mesh;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The graphics-card copies of the engine's meshes, one per sub-mesh, laid out when first gathered and again
/// whenever the mesh's version changes, and uploaded when first drawn; let go of once no renderer holds the mesh, so gathering calls nothing of raylib's.
/// Triangles are turned round on the way: the world is mirrored into draw space, which flips their winding.
/// </summary>
internal sealed class WorldMeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    // Gathers between looks for meshes no renderer holds any more.
    private const int SweepGathers = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _retired = [];
    private readonly HashSet<Mesh> _held = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _dropped = [];
    private int _sinceSweep;

    /// <summary>The uploaded part for a material slot (slots past the last sub-mesh reuse it), or null when empty.</summary>
    public WorldMesh? Get(Mesh mesh, int slot)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            if (entry is not null)
                Retire(entry);
            entry = Prepare(mesh);
            _entries[mesh] = entry;
        }

        return entry.Parts.Length == 0 ? null : entry.Parts[Math.Min(slot, entry.Parts.Length - 1)];
    }

    /// <summary>
    /// Every so many calls, lets go of the meshes none of <paramref name="renderers"/> holds any more, as those of a
    /// scene that was unloaded (each load builds its meshes anew), for <see cref="Release"/> to unload; true when it
    /// looked. A mesh drawn again later is laid out again. Called where <see cref="Get"/> is.
    /// </summary>
    public bool Sweep(ReadOnlySpan<Renderer> renderers)
    {
        if (++_sinceSweep < SweepGathers)
            return false;
        _sinceSweep = 0;
        foreach (var r in renderers)
        {
            if (r is MeshRenderer { Mesh: { } mesh })
                _held.Add(mesh);
        }

        foreach (var mesh in _entries.Keys)
        {
            if (!_held.Contains(mesh))
                _dropped.Add(mesh);
        }

        foreach (var mesh in _dropped)
        {
            Retire(_entries[mesh]);
            _entries.Remove(mesh);
        }

        _held.Clear();
        _dropped.Clear();
        return true;
    }

    /// <summary>Unloads the parts replaced or let go of since the last call; on the drawing thread, once no frame drawn from now on can hold them.</summary>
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

    private void Retire(Entry entry)
    {
        foreach (var p in entry.Parts)
            p?.Retire();
        _retired.Add(entry);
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
