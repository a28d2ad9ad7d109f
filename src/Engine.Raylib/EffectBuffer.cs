using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Camera-facing quads gathered over a frame and drawn in one call through raylib's default shader with its
/// white texture, so they look as they would through its immediate mode without a driver call per corner.
/// </summary>
internal sealed class EffectBuffer : IDisposable
{
    private const int ColorOffset = 12;

    private readonly QuadBuffer<EffectVertex> _quads = new(
        new QuadAttribute(ShaderLocationIndex.VertexPosition, 3, QuadBuffer<EffectVertex>.GlFloat, false, 0),
        new QuadAttribute(ShaderLocationIndex.VertexColor, 4, QuadBuffer<EffectVertex>.GlUnsignedByte, true, ColorOffset));

    /// <summary>Quads gathered since they were last forgotten.</summary>
    public int Quads => _quads.Quads;

    /// <summary>Forgets the gathered quads.</summary>
    public void Clear() => _quads.Clear();

    /// <summary>Adds a quad by its corners, wound as raylib's quads are.</summary>
    public void Add(in EffectVertex a, in EffectVertex b, in EffectVertex c, in EffectVertex d) => _quads.Add(a, b, c, d);

    /// <summary>Draws the gathered quads with the current 3D mode's matrices and drawing state; they are kept until cleared.</summary>
    public void Draw() => _quads.Draw(Rlgl.GetTextureIdDefault(), 0, _quads.Quads);

    public void Dispose() => _quads.Dispose();
}
