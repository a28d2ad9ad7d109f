using System.Numerics;
using Gravlor.Engine.Raylib.Shaders;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using Color = Gravlor.Engine.Rendering.Color;
using Material = Gravlor.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Surfaces whose material holds a texture: drawn one call each with their texture's offset and scale, after
/// the opaque instanced passes and before the transparent ones, surfaces laid over the world first, so decals
/// (textures with see-through pixels) blend over what lies under them.
/// </summary>
internal sealed unsafe class WorldTextured : IDisposable
{
    private readonly List<Surface> _surfaces = [];
    private readonly WorldTextures _textures = new();
    private readonly WorldLighting _lighting;
    private readonly int _lit;
    private readonly int _worldMapped;
    private readonly int _uvOffset;
    private readonly int _uvScale;
    private Raylib_cs.Material _material;

    public WorldTextured()
    {
        var shader = RL.LoadShaderFromMemory(TexturedShaderSource.Vertex, TexturedShaderSource.Fragment);
        _lighting = new WorldLighting(shader);
        _lit = RL.GetShaderLocation(shader, "lit");
        _worldMapped = RL.GetShaderLocation(shader, "worldMapped");
        _uvOffset = RL.GetShaderLocation(shader, "uvOffset");
        _uvScale = RL.GetShaderLocation(shader, "uvScale");
        _material = RL.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Textured draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame's textured surfaces.</summary>
    public int Triangles { get; private set; }

    private Shader Shader => _material.Shader;

    public void Clear() => _surfaces.Clear();

    /// <summary>Takes the surface when its material has a texture to draw; false leaves it to the instanced passes.</summary>
    public bool TryAdd(WorldMesh part, Material? material, Color tint, Matrix4x4 localToWorld)
    {
        if (material is null || !material.TryGetMainTexture(out var name, out var texture))
            return false;
        var worldMapped = material.GetFloat(Material.WorldMappedName) > 0.5f;
        _surfaces.Add(new Surface(
            part, texture, tint, Matrix4x4.Transpose(DrawSpace.Model(localToWorld)), material.Shader is ShaderKind.Lit or ShaderKind.Water,
            worldMapped, material.GetTextureOffset(name), material.GetTextureScale(name)));
        return true;
    }

    public void SetEnvironment(in WorldEnvironment environment) => _lighting.Set(environment);

    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        _surfaces.Sort(static (a, b) => b.WorldMapped.CompareTo(a.WorldMapped));
        foreach (var s in _surfaces)
        {
            RL.SetShaderValue(Shader, _lit, s.Lit ? 1f : 0f, ShaderUniformDataType.Float);
            RL.SetShaderValue(Shader, _worldMapped, s.WorldMapped ? 1f : 0f, ShaderUniformDataType.Float);
            RL.SetShaderValue(Shader, _uvOffset, s.Offset, ShaderUniformDataType.Vec2);
            RL.SetShaderValue(Shader, _uvScale, s.Scale, ShaderUniformDataType.Vec2);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(s.Texture);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = WorldColors.ToBytes(s.Tint);
            RL.DrawMesh(s.Part.Mesh, _material, s.Model);
            DrawCalls++;
            Triangles += s.Part.Mesh.TriangleCount;
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        // The texture slot holds a cached texture, unloaded above: hand the default back before the material goes.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        RL.UnloadMaterial(_material);
    }

    private readonly record struct Surface(
        WorldMesh Part, Rendering.Texture Texture, Color Tint, Matrix4x4 Model, bool Lit, bool WorldMapped, Vector2 Offset, Vector2 Scale);
}
