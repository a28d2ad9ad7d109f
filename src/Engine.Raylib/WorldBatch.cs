using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The copies of one uploaded mesh drawn in one pass this frame: each copy's draw-space model matrix in
/// raylib's layout, its tint packed into the bottom row the shader reads it from.
/// </summary>
internal sealed class WorldBatch(WorldMesh mesh, WorldPass pass, float outlineWidth)
{
    private Matrix4x4[] _instances = new Matrix4x4[16];

    public WorldMesh Mesh { get; } = mesh;

    public WorldPass Pass { get; } = pass;

    public float OutlineWidth { get; } = outlineWidth;

    public int Count { get; private set; }

    public Matrix4x4[] Instances => _instances;

    /// <summary>Adds a copy at a world (local-to-world) matrix with a tint.</summary>
    public void Add(Matrix4x4 localToWorld, Color tint)
    {
        if (Count == _instances.Length)
            Array.Resize(ref _instances, Count * 2);
        _instances[Count++] = Pack(localToWorld, tint);
    }

    public void Clear() => Count = 0;

    /// <summary>The instance attribute for one copy: draw-space model in raylib's layout, tint in the bottom row.</summary>
    public static Matrix4x4 Pack(Matrix4x4 localToWorld, Color tint)
    {
        var m = Matrix4x4.Transpose(DrawSpace.Model(localToWorld));
        m.M41 = tint.R;
        m.M42 = tint.G;
        m.M43 = tint.B;
        m.M44 = tint.A;
        return m;
    }
}
