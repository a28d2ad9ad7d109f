using System.Numerics;
using Gravlor.Engine.Raylib.Shaders;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>One variant of the textured surfaces' shader (with or without fog and the see-through cut), its material and settings.</summary>
internal sealed unsafe class TexturedShader : IDisposable
{
    private readonly WorldLighting _lighting;
    private readonly int _lit;
    private readonly int _worldMapped;
    private readonly int _uvOffset;
    private readonly int _uvScale;
    private Raylib_cs.Material _material;

    public TexturedShader(bool fog, bool cutout)
    {
        var shader = RL.LoadShaderFromMemory(TexturedShaderSource.Vertex(fog), TexturedShaderSource.Fragment(fog, cutout));
        _lighting = new WorldLighting(shader);
        _lit = RL.GetShaderLocation(shader, "lit");
        _worldMapped = RL.GetShaderLocation(shader, "worldMapped");
        _uvOffset = RL.GetShaderLocation(shader, "uvOffset");
        _uvScale = RL.GetShaderLocation(shader, "uvScale");
        _material = RL.LoadMaterialDefault();
        _material.Shader = shader;
    }

    private Shader Shader => _material.Shader;

    public void SetEnvironment(in WorldEnvironment environment) => _lighting.Set(environment);

    /// <summary>Draws one surface with its texture, tint, lighting and texture mapping.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, Texture2D texture, Raylib_cs.Color tint, bool lit, bool worldMapped, Vector2 offset, Vector2 scale)
    {
        RL.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _worldMapped, worldMapped ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _uvOffset, offset, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, _uvScale, scale, ShaderUniformDataType.Vec2);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        RL.DrawMesh(mesh, _material, model);
    }

    public void Dispose()
    {
        // The texture slot holds a cached texture, unloaded by its cache: hand the default back before the material goes.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        RL.UnloadMaterial(_material);
    }
}
