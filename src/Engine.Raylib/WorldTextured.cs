using System.Numerics;
using Gravlor.Engine.Rendering;
using Color = Gravlor.Engine.Rendering.Color;
using Material = Gravlor.Engine.Rendering.Material;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Surfaces whose material holds a texture, drawn one call each with their texture's offset and scale. The solid
/// ones laid over the world's x and z (ground, sea, floors) come first of all, before the instanced passes
/// (<see cref="DrawGround"/>), nearest first, so what lies under them (the sea under the land) fails the depth test
/// before it is shaded, and the driver can rasterise them while the rest of the frame is set up. The others come
/// after the opaque instanced passes and before the transparent ones (<see cref="Draw"/>): solid ones without
/// blending, nearest first, then those that can have see-through pixels, those laid over the world first, so
/// decals blend over what lies under them. A surface keeps what it draws with, so drawing reads nothing of the
/// world's; its texture, from <paramref name="textures"/>, is uploaded when first drawn.
/// </summary>
internal sealed class WorldTextured(WorldTextures textures) : IDisposable
{
    private readonly List<Surface> _surfaces = [];
    private readonly TexturedShader?[] _shaders = new TexturedShader?[8];
    private WorldEnvironment _environment;
    private Vector3 _eye;
    private int _ground;

    /// <summary>Textured draw calls of the frame gathered last.</summary>
    public int DrawCalls => _surfaces.Count;

    /// <summary>Triangles of the textured surfaces gathered last.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts a frame seen from <paramref name="eye"/> (world space).</summary>
    public void Clear(Vector3 eye)
    {
        _surfaces.Clear();
        _ground = 0;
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

    /// <summary>Draws the solid surfaces laid over the world; leaves blending on.</summary>
    public void DrawGround()
    {
        _surfaces.Sort(Order);
        _ground = _surfaces.FindIndex(static s => !IsGround(s));
        if (_ground < 0)
            _ground = _surfaces.Count;
        DrawRange(0, _ground);
    }

    /// <summary>Draws the surfaces <see cref="DrawGround"/> left; leaves blending on.</summary>
    public void Draw() => DrawRange(_ground, _surfaces.Count);

    private void DrawRange(int from, int to)
    {
        bool? blending = null;
        TexturedShader? shader = null;
        for (var i = from; i < to; i++)
        {
            var s = _surfaces[i];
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

    private static bool IsGround(Surface s) => s.Solid && s.WorldMapped;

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
