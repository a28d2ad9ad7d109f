using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// One sub-mesh uploaded to the graphics card; its identity keys the draw batches. Its copies' matrices go
/// through an instance buffer of its own, bound into the mesh's vertex array once and refilled per draw,
/// rather than a buffer made and deleted for every draw.
/// </summary>
internal sealed unsafe class WorldMesh(Raylib_cs.Mesh mesh)
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private uint _instanceBuffer;
    private int _capacity;

    public Raylib_cs.Mesh Mesh { get; } = mesh;

    /// <summary>Draws <paramref name="count"/> copies with the shader already in use; its per-copy matrix starts at attribute <paramref name="location"/>.</summary>
    public void DrawInstanced(Matrix4x4[] instances, int count, int location)
    {
        if (count <= 0 || location < 0)
            return;
        Rlgl.EnableVertexArray(Mesh.VaoId);
        fixed (Matrix4x4* data = instances)
        {
            if (count > _capacity)
                Reserve(Math.Max(count, _capacity * 2), (uint)location);
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * MatrixBytes, 0);
        }

        if (Mesh.Indices is not null)
            Rlgl.DrawVertexArrayElementsInstanced(0, Mesh.TriangleCount * 3, null, count);
        else
            Rlgl.DrawVertexArrayInstanced(0, Mesh.VertexCount, count);
    }

    public void Unload()
    {
        if (_instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _capacity = 0;
        Raylib_cs.Raylib.UnloadMesh(Mesh);
    }

    // A larger buffer, pointed at by the four columns of the instance matrix, one step per copy.
    private void Reserve(int capacity, uint location)
    {
        if (_instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        _capacity = capacity;
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(location + i);
            Rlgl.SetVertexAttribute(location + i, 4, GlFloat, false, MatrixBytes, (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(location + i, 1);
        }
    }
}
