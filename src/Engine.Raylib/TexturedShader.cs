using System.Numerics;
using Gravlor.Engine.Raylib.Shaders;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// One variant of the textured surfaces' shader (with or without fog, the see-through cut and the vertex colours) and its settings.
/// Its surfaces are drawn straight through rlgl between <see cref="Begin"/> and <see cref="End"/>: the program stays in
/// use across them and a setting is sent only when it changes, where raylib's mesh draw switches the program in and
/// out and sends every setting for every mesh. The matrices are formed as raylib forms them, so the pixels match.
/// </summary>
internal sealed unsafe class TexturedShader : IDisposable
{
    private readonly Shader _shader;
    private readonly WorldLighting _lighting;
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _tint;
    private readonly int _lit;
    private readonly int _worldMapped;
    private readonly int _uvOffset;
    private readonly int _uvScale;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Settings _current;

    public TexturedShader(bool fog, bool cutout, bool tintOnly)
    {
        _shader = RL.LoadShaderFromMemory(TexturedShaderSource.Vertex(fog, tintOnly), TexturedShaderSource.Fragment(fog, cutout));
        _lighting = new WorldLighting(_shader);
        _mvp = _shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = _shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _tint = _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _lit = RL.GetShaderLocation(_shader, "lit");
        _worldMapped = RL.GetShaderLocation(_shader, "worldMapped");
        _uvOffset = RL.GetShaderLocation(_shader, "uvOffset");
        _uvScale = RL.GetShaderLocation(_shader, "uvScale");
    }

    public void SetEnvironment(in WorldEnvironment environment) => _lighting.Set(environment);

    /// <summary>Puts the program in use with the view and projection of the current 3D mode; the texture goes in slot 0.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _current = default;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws one surface with its texture, tint, lighting and texture mapping; <paramref name="model"/> as raylib takes it.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, Texture2D texture, Raylib_cs.Color tint, bool lit, bool worldMapped, Vector2 offset, Vector2 scale)
    {
        Send(new Settings(texture.Id, tint, lit, worldMapped, offset, scale));
        Rlgl.SetUniformMatrix(_model, model);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices is not null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves direct drawing: no texture or vertex array bound, raylib's own shader back for its batches.</summary>
    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadShader(_shader);

    private void Send(in Settings next)
    {
        var first = _current.Texture == 0;
        if (first || next.Texture != _current.Texture)
            Rlgl.EnableTexture(next.Texture);
        if (first || !next.Tint.Equals(_current.Tint))
        {
            var tint = new Vector4(next.Tint.R / 255f, next.Tint.G / 255f, next.Tint.B / 255f, next.Tint.A / 255f);
            Rlgl.SetUniform(_tint, &tint, (int)ShaderUniformDataType.Vec4, 1);
        }

        if (first || next.Lit != _current.Lit)
            Float(_lit, next.Lit ? 1f : 0f);
        if (first || next.WorldMapped != _current.WorldMapped)
            Float(_worldMapped, next.WorldMapped ? 1f : 0f);
        if (first || next.Offset != _current.Offset)
            Vec2(_uvOffset, next.Offset);
        if (first || next.Scale != _current.Scale)
            Vec2(_uvScale, next.Scale);
        _current = next;
    }

    private static void Float(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void Vec2(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    private readonly record struct Settings(uint Texture, Raylib_cs.Color Tint, bool Lit, bool WorldMapped, Vector2 Offset, Vector2 Scale);
}
