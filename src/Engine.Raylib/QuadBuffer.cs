using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>One vertex attribute of a quad buffer: where raylib's default shader reads it and how it lies in a vertex.</summary>
internal readonly record struct QuadAttribute(ShaderLocationIndex Location, int Size, int GlType, bool Normalized, int Offset);

/// <summary>
/// Quads gathered in order and drawn from a vertex buffer of their own through raylib's default shader with
/// the current mode's matrices and drawing state, each split into two triangles (corners 0 1 2 and 0 2 3) as
/// raylib's own batches split them, without a driver call per corner.
/// </summary>
internal sealed unsafe class QuadBuffer<TVertex>(params QuadAttribute[] attributes) : IDisposable
    where TVertex : unmanaged
{
    public const int GlFloat = 0x1406;
    public const int GlUnsignedByte = 0x1401;

    // Quads one draw can index with 16-bit indices.
    private const int MaxQuads = 16384;
    private static readonly int VertexBytes = sizeof(TVertex);

    private readonly List<TVertex> _corners = [];
    private uint _vertexArray;
    private uint _vertices;
    private uint _indices;

    /// <summary>Quads gathered since they were last forgotten.</summary>
    public int Quads => _corners.Count / 4;

    /// <summary>Adds a quad by its corners, wound as raylib's quads are.</summary>
    public void Add(in TVertex a, in TVertex b, in TVertex c, in TVertex d)
    {
        var at = _corners.Count;
        CollectionsMarshal.SetCount(_corners, at + 4);
        var corners = CollectionsMarshal.AsSpan(_corners).Slice(at, 4);
        corners[0] = a;
        corners[1] = b;
        corners[2] = c;
        corners[3] = d;
    }

    /// <summary>Forgets the gathered quads.</summary>
    public void Clear() => _corners.Clear();

    /// <summary>Draws <paramref name="quads"/> of the gathered quads from <paramref name="first"/> with <paramref name="texture"/>; raylib's own batch goes first.</summary>
    public void Draw(uint texture, int first, int quads)
    {
        if (quads <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(_vertexArray);
        var corners = CollectionsMarshal.AsSpan(_corners).Slice(first * 4, quads * 4);
        for (var start = 0; start < corners.Length; start += MaxQuads * 4)
        {
            var part = corners[start..Math.Min(corners.Length, start + (MaxQuads * 4))];
            fixed (TVertex* data = part)
                Rlgl.UpdateVertexBuffer(_vertices, data, part.Length * VertexBytes, 0);
            Rlgl.DrawVertexArrayElements(0, part.Length / 4 * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_vertexArray == 0)
            return;
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }

    // One vertex array for good: room for the most quads a draw takes, and their indices, which never change.
    private void EnsureBuffers()
    {
        if (_vertexArray != 0)
            return;
        var locations = Rlgl.GetShaderLocsDefault();
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertices = Rlgl.LoadVertexBuffer(null, MaxQuads * 4 * VertexBytes, true);
        foreach (var a in attributes)
        {
            var location = (uint)locations[(int)a.Location];
            Rlgl.SetVertexAttribute(location, a.Size, a.GlType, a.Normalized, VertexBytes, a.Offset);
            Rlgl.EnableVertexAttribute(location);
        }

        _indices = LoadIndices();
        Rlgl.DisableVertexArray();
    }

    private static uint LoadIndices()
    {
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var first = (ushort)(q * 4);
            indices[(q * 6) + 0] = first;
            indices[(q * 6) + 1] = (ushort)(first + 1);
            indices[(q * 6) + 2] = (ushort)(first + 2);
            indices[(q * 6) + 3] = first;
            indices[(q * 6) + 4] = (ushort)(first + 2);
            indices[(q * 6) + 5] = (ushort)(first + 3);
        }

        fixed (ushort* data = indices)
            return Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
    }
}
