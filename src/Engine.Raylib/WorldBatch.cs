using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The copies of one uploaded mesh drawn in one pass this frame: each copy's draw-space model matrix laid
/// out as the shader's column-major attribute reads it, its tint packed into the row an affine matrix
/// leaves at 0 0 0 1.
/// </summary>
internal sealed class WorldBatch(WorldMesh mesh, WorldPass pass, float outlineWidth, bool tintOnly)
{
    private Matrix4x4[] _instances = new Matrix4x4[16];

    public WorldMesh Mesh { get; } = mesh;

    public WorldPass Pass { get; } = pass;

    public float OutlineWidth { get; } = outlineWidth;

    /// <summary>The copies' tints replace the mesh's vertex colours.</summary>
    public bool TintOnly { get; } = tintOnly;

    public int Count { get; private set; }

    /// <summary>Some copy this frame has a tint that is not fully opaque.</summary>
    public bool AnySeeThroughTint { get; private set; }

    public Matrix4x4[] Instances => _instances;

    /// <summary>
    /// Adds a copy at a world (local-to-world) matrix with a tint, written in place as the shader's attribute reads
    /// it. A row of a .NET matrix is a column of the shader's, so the draw-space model goes as it is, and the tint
    /// fills its fourth column (the shader's bottom row, which an affine matrix leaves at 0 0 0 1).
    /// </summary>
    public void Add(in Matrix4x4 localToWorld, Color tint)
    {
        if (Count == _instances.Length)
            Array.Resize(ref _instances, Count * 2);
        ref var m = ref _instances[Count++];
        m = localToWorld;
        DrawSpace.ToModel(ref m);
        m.M14 = tint.R;
        m.M24 = tint.G;
        m.M34 = tint.B;
        m.M44 = tint.A;
        AnySeeThroughTint |= tint.A < 1f;
    }

    public void Clear()
    {
        Count = 0;
        AnySeeThroughTint = false;
    }
}
