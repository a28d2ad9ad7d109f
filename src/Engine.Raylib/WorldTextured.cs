using System.Numerics;
using Gravlor.Engine.Rendering;
using Color = Gravlor.Engine.Rendering.Color;
using Material = Gravlor.Engine.Rendering.Material;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Surfaces whose material holds a texture: drawn one call each with their texture's offset and scale, after
/// the opaque instanced passes and before the transparent ones. Solid surfaces go first, without blending,
/// those laid over the world first and then nearest first, so what lies under them (the sea under the land)
/// fails the depth test before it is shaded; then surfaces that can have see-through pixels, those laid over
/// the world first, so decals blend over what lies under them. A surface keeps what it draws with, so drawing
/// reads nothing of the world's; its texture, from <paramref name="textures"/>, is uploaded when first drawn.
/// </summary>
internal sealed class WorldTextured(WorldTextures textures) : IDisposable
{
    private readonly List<Surface> _surfaces = [];
    private readonly TexturedShader?[] _shaders = new TexturedShader?[8];
    private WorldEnvironment _environment;
    private Vector3 _eye;

    /// <summary>Textured draw calls of the frame gathered last.</summary>
    public int DrawCalls => _surfaces.Count;

    /// <summary>Triangles of the textured surfaces gathered last.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts a frame seen from <paramref name="eye"/> (world space).</summary>
    public void Clear(Vector3 eye)
    {
        _surfaces.Clear();
        Triangles = 0;
        _eye = eye;
    }

    /// <summary>Takes the surface when its material has a texture to draw; false leaves it to the instanced passes.</summary>
    public bool TryAdd(WorldMesh part, Material? material, Color tint, Matrix4x4 localToWorld, Physics.Bounds worldBounds)
    {
        if (material is null || !material.TryGetMainTexture(out var name, out var texture))
            return false;
        var worldMapped = material.GetFloat(Material.WorldMappedName) > 0.5f;
        var solid = WorldColors.ToBytes(tint).A == 255 && !part.SeeThroughColors && textures.IsOpaque(texture);
        _surfaces.Add(new Surface(
            part, textures.Get(texture), tint, Matrix4x4.Transpose(DrawSpace.Model(localToWorld)), material.Shader is ShaderKind.Lit or ShaderKind.Water,
            worldMapped, material.GetTextureOffset(name), material.GetTextureScale(name), solid, material.TintReplacesVertexColors,
            Vector3.DistanceSquared(_eye, worldBounds.ClosestPoint(_eye))));
        Triangles += part.TriangleCount;
        return true;
    }

    public void SetEnvironment(in WorldEnvironment environment)
    {
        _environment = environment;
        foreach (var shader in _shaders)
            shader?.SetEnvironment(environment);
    }

    /// <summary>Draws the frame's surfaces; leaves blending on.</summary>
    public void Draw()
    {
        _surfaces.Sort(Order);
        bool? blending = null;
        TexturedShader? shader = null;
        foreach (var s in _surfaces)
        {
            if (blending != !s.Solid)
            {
                blending = !s.Solid;
                DrawState.Blending(!s.Solid);
            }

            var wanted = Shader(s.Solid, s.TintOnly);
            if (wanted != shader)
            {
                shader?.End();
                shader = wanted;
                shader.Begin();
            }

            shader.Draw(
                s.Part.Mesh, s.Model, s.Texture.Texture, WorldColors.ToBytes(s.Tint), s.Lit, s.WorldMapped, s.Offset, s.Scale);
        }

        shader?.End();
        DrawState.Blending(true);
    }

    public void Dispose()
    {
        foreach (var shader in _shaders)
            shader?.Dispose();
    }

    // Solid before see-through; within each, laid over the world first; solid ones then nearest first.
    private static int Order(Surface a, Surface b)
    {
        if (a.Solid != b.Solid)
            return a.Solid ? -1 : 1;
        if (a.WorldMapped != b.WorldMapped)
            return a.WorldMapped ? -1 : 1;
        if (!a.Solid)
            return 0;
        return a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    // By see-through (1), fog (2) and tint-only (4).
    private TexturedShader Shader(bool solid, bool tintOnly)
    {
        var fog = _environment.FogColor.W > 0f;
        var index = (solid ? 0 : 1) + (fog ? 2 : 0) + (tintOnly ? 4 : 0);
        if (_shaders[index] is not { } shader)
        {
            shader = new TexturedShader(fog, cutout: !solid, tintOnly);
            shader.SetEnvironment(_environment);
            _shaders[index] = shader;
        }

        return shader;
    }

    private readonly record struct Surface(
        WorldMesh Part, DrawnTexture Texture, Color Tint, Matrix4x4 Model, bool Lit, bool WorldMapped, Vector2 Offset, Vector2 Scale,
        bool Solid, bool TintOnly, float DistanceSquared);
}
