using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Camera-facing quads gathered over a frame and drawn in one call from a vertex buffer of their own, through
/// raylib's default shader with its white texture, split into two triangles each as raylib's own batches split
/// them, so they look as they would through its immediate mode without a driver call per corner.
/// </summary>
internal sealed unsafe class EffectBuffer : IDisposable
{
    // Quads one draw can index with 16-bit indices.
    private const int MaxQuads = 16384;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int ColorOffset = 12;
    private static readonly int VertexBytes = sizeof(EffectVertex);

    private readonly List<EffectVertex> _corners = [];
    private uint _vertexArray;
    private uint _vertices;
    private uint _indices;

    /// <summary>Quads gathered since the last draw.</summary>
    public int Quads => _corners.Count / 4;

    /// <summary>Adds a quad by its corners, wound as raylib's quads are.</summary>
    public void Add(in EffectVertex a, in EffectVertex b, in EffectVertex c, in EffectVertex d)
    {
        _corners.Add(a);
        _corners.Add(b);
        _corners.Add(c);
        _corners.Add(d);
    }

    /// <summary>Draws the gathered quads with the current 3D mode's matrices and drawing state, then forgets them.</summary>
    public void Draw()
    {
        if (_corners.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(_vertexArray);
        var corners = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_corners);
        for (var start = 0; start < corners.Length; start += MaxQuads * 4)
        {
            var part = corners[start..Math.Min(corners.Length, start + (MaxQuads * 4))];
            fixed (EffectVertex* data = part)
                Rlgl.UpdateVertexBuffer(_vertices, data, part.Length * VertexBytes, 0);
            Rlgl.DrawVertexArrayElements(0, part.Length / 4 * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _corners.Clear();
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
        var position = (uint)locations[(int)ShaderLocationIndex.VertexPosition];
        var color = (uint)locations[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 3, GlFloat, false, VertexBytes, 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, VertexBytes, ColorOffset);
        Rlgl.EnableVertexAttribute(color);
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
            _indices = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }
}
