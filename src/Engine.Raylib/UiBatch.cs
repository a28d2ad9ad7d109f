using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The interface's quads gathered in the order they are painted and drawn one call per run of one texture:
/// the same triangles raylib's shape calls would send, without a driver-side call per corner. Call
/// <see cref="Flush"/> before anything else draws or the clip changes.
/// </summary>
internal sealed class UiBatch : IDisposable
{
    private const int TexCoordOffset = 12;
    private const int ColorOffset = 20;

    // Raylib's 2D vertices lie between its near and far planes; there is no depth test in 2D.
    private const float Depth = -0.5f;

    private readonly QuadBuffer<UiVertex> _quads = new(
        new QuadAttribute(ShaderLocationIndex.VertexPosition, 3, QuadBuffer<UiVertex>.GlFloat, false, 0),
        new QuadAttribute(ShaderLocationIndex.VertexTexcoord01, 2, QuadBuffer<UiVertex>.GlFloat, false, TexCoordOffset),
        new QuadAttribute(ShaderLocationIndex.VertexColor, 4, QuadBuffer<UiVertex>.GlUnsignedByte, true, ColorOffset));

    private uint _texture;

    /// <summary>Adds a quad by its screen corners and texture coordinates, wound as raylib's quads are, from <paramref name="texture"/>.</summary>
    public void Quad(uint texture, Raylib_cs.Color color, Vector2 a, Vector2 ta, Vector2 b, Vector2 tb, Vector2 c, Vector2 tc, Vector2 d, Vector2 td)
    {
        if (texture != _texture)
        {
            Flush();
            _texture = texture;
        }

        _quads.Add(new UiVertex(new Vector3(a, Depth), ta, color), new UiVertex(new Vector3(b, Depth), tb, color),
            new UiVertex(new Vector3(c, Depth), tc, color), new UiVertex(new Vector3(d, Depth), td, color));
    }

    /// <summary>Draws the gathered quads with the current 2D mode's matrices and drawing state, then forgets them.</summary>
    public void Flush() => _quads.Draw(_texture);

    public void Dispose() => _quads.Dispose();
}
