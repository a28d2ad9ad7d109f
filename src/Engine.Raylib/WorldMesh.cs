using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// One sub-mesh for the graphics card, sent there by <paramref name="upload"/> when first drawn; its identity
/// keys the draw batches. Its copies' matrices go through an instance buffer of its own, bound into the mesh's
/// vertex array once (again only if a shader reads them elsewhere) and refilled per draw, rather than a buffer
/// made and deleted for every draw.
/// </summary>
internal sealed unsafe class WorldMesh(Func<Raylib_cs.Mesh> upload, int triangleCount, bool seeThroughColors)
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private uint _instanceBuffer;
    private int _capacity;
    private int _location = -1;
    private Raylib_cs.Mesh? _mesh;

    // Dropped once used, with the laid-out vertices it holds.
    private Func<Raylib_cs.Mesh>? _upload = upload;

    // The shared buffer (by generation) and attribute the vertex array's per-copy matrix was last pointed at.
    private int _sharedPointed;
    private int _sharedLocation = -1;

    /// <summary>The mesh on the card, uploaded now when it is not yet; on the drawing thread only.</summary>
    public Raylib_cs.Mesh Mesh => _mesh ??= Upload();

    public int TriangleCount { get; } = triangleCount;

    /// <summary>Some vertex colour is not fully opaque, so even an opaque tint leaves see-through pixels.</summary>
    public bool SeeThroughColors { get; } = seeThroughColors;

    /// <summary>Draws the <paramref name="instances"/> with the shader already in use; its per-copy matrix starts at attribute <paramref name="location"/>.</summary>
    public void DrawInstanced(ReadOnlySpan<Matrix4x4> instances, int location)
    {
        var count = instances.Length;
        if (count <= 0 || location < 0)
            return;
        var mesh = Mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* data = instances)
        {
            if (count > _capacity)
                Reserve(Math.Max(count, _capacity * 2));
            if (location != _location)
                Point(location);
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * MatrixBytes, 0);
        }

        if (mesh.Indices is not null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
    }

    /// <summary>Draws <paramref name="count"/> copies from copy <paramref name="first"/> of a frame's shared instance buffer.</summary>
    public void DrawShared(WorldInstances shared, int first, int count, int location)
    {
        if (count <= 0 || location < 0)
            return;
        Rlgl.EnableVertexArray(Mesh.VaoId);
        if (shared.Generation != _sharedPointed || location != _sharedLocation)
        {
            PointAt(shared.Buffer, location);
            _sharedPointed = shared.Generation;
            _sharedLocation = location;
            _location = -1;
        }

        WorldInstances.Draw(Mesh, first, count);
    }

    /// <summary>Replaced or let go of by the cache, to be unloaded: batches and notes of it are stale.</summary>
    public bool Retired { get; private set; }

    public void Retire() => Retired = true;

    /// <summary>Unloads it when it was uploaded; on the drawing thread only.</summary>
    public void Unload()
    {
        if (_instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _capacity = 0;
        if (_mesh is { } mesh)
            Raylib_cs.Raylib.UnloadMesh(mesh);
        _mesh = null;
    }

    private Raylib_cs.Mesh Upload()
    {
        var mesh = _upload!();
        _upload = null;
        return mesh;
    }

    // A larger buffer, pointed at again by the next draw.
    private void Reserve(int capacity)
    {
        if (_instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        _capacity = capacity;
        _location = -1;
    }

    private void Point(int location)
    {
        PointAt(_instanceBuffer, location);
        _location = location;
        _sharedLocation = -1;
    }

    // The four columns of the instance matrix read from a buffer, one step per copy.
    private static void PointAt(uint buffer, int location)
    {
        Rlgl.EnableVertexBuffer(buffer);
        for (var i = 0u; i < 4; i++)
        {
            var at = (uint)location + i;
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttribute(at, 4, GlFloat, false, MatrixBytes, (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
    }
}
