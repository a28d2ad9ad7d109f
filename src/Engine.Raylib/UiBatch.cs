using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The interface's quads gathered in the order they are painted, with the clips between them, and drawn later
/// in one call per run of one texture: the same triangles raylib's shape calls would send, without a
/// driver-side call per corner. Call <see cref="Flush"/> before the clip changes; gathering calls nothing of
/// raylib's, so it may run on another thread while the window's thread draws another batch.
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

    private readonly List<Step> _steps = [];
    private DrawnTexture? _texture;
    private int _runStart;

    /// <summary>Adds a quad by its screen corners and texture coordinates, wound as raylib's quads are, from <paramref name="texture"/>.</summary>
    public void Quad(DrawnTexture texture, Raylib_cs.Color color, Vector2 a, Vector2 ta, Vector2 b, Vector2 tb, Vector2 c, Vector2 tc, Vector2 d, Vector2 td)
    {
        if (texture != _texture)
        {
            Flush();
            _texture = texture;
        }

        _quads.Add(new UiVertex(new Vector3(a, Depth), ta, color), new UiVertex(new Vector3(b, Depth), tb, color),
            new UiVertex(new Vector3(c, Depth), tc, color), new UiVertex(new Vector3(d, Depth), td, color));
    }

    /// <summary>Ends the run of quads gathered since the last flush, to be drawn in one call.</summary>
    public void Flush()
    {
        if (_quads.Quads > _runStart)
            _steps.Add(new Step(_texture, _runStart, _quads.Quads - _runStart, false, default));
        _runStart = _quads.Quads;
    }

    /// <summary>Clips what follows to the rectangle, in whole pixels.</summary>
    public void Clip(Rectangle pixels) => _steps.Add(new Step(null, 0, 0, true, pixels));

    /// <summary>Ends the clip.</summary>
    public void EndClip() => _steps.Add(new Step(null, 0, 0, false, default));

    /// <summary>Forgets what was gathered.</summary>
    public void Clear()
    {
        _steps.Clear();
        _quads.Clear();
        _texture = null;
        _runStart = 0;
    }

    /// <summary>
    /// Draws the gathered runs and clips in order with the current 2D mode's matrices and drawing state, uploading
    /// their textures first where needed (a texture that failed to upload leaves its quads out); on the window's thread.
    /// </summary>
    public void Draw()
    {
        foreach (var step in _steps)
        {
            if (step.Quads > 0)
            {
                var id = step.Texture!.Texture.Id;
                if (id != 0)
                    _quads.Draw(id, step.First, step.Quads);
            }
            else if (step.Clips)
                RL.BeginScissorMode((int)step.Clip.X, (int)step.Clip.Y, (int)step.Clip.Width, (int)step.Clip.Height);
            else
                RL.EndScissorMode();
        }
    }

    public void Dispose() => _quads.Dispose();

    // A run of quads, or with none the start of a clip or its end.
    private readonly record struct Step(DrawnTexture? Texture, int First, int Quads, bool Clips, Rectangle Clip);
}
