using Gravlor.Engine.Rendering;
using Color = Gravlor.Engine.Rendering.Color;
using Material = Gravlor.Engine.Rendering.Material;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Where a renderer of one material slot and no property block went last: its batch and tint, and its outline's.
/// It holds while the renderer draws for the same world renderer with the same mesh and material, both at the
/// versions it was noted from, while the cache keeps its mesh; anything else goes the long way and notes it again. A crowd swapping its meshes
/// frame by frame notes into the one it has.
/// </summary>
internal sealed class RendererSurface
{
    private object? _owner;
    private Mesh? _mesh;
    private int _meshVersion;
    private Material? _material;
    private int _materialVersion;

    public WorldBatch Batch { get; private set; } = null!;

    public Color Tint { get; private set; }

    public WorldBatch? Outline { get; private set; }

    public Color OutlineColor { get; private set; }

    /// <summary>A renderer whose surface can be noted: one material slot and no property block.</summary>
    public static bool Fits(MeshRenderer r) => r.MaterialCount == 1 && r.PropertyBlock is null;

    public bool Holds(object owner, MeshRenderer r, Mesh mesh) =>
        owner == _owner && mesh == _mesh && mesh.Version == _meshVersion && Fits(r) &&
        r.GetSharedMaterial(0) == _material && _material!.Version == _materialVersion && !Batch.Mesh.Retired;

    public void Note(object owner, Mesh mesh, Material material, WorldBatch batch, Color tint, WorldBatch? outline, Color outlineColor)
    {
        _owner = owner;
        _mesh = mesh;
        _meshVersion = mesh.Version;
        _material = material;
        _materialVersion = material.Version;
        Batch = batch;
        Tint = tint;
        Outline = outline;
        OutlineColor = outlineColor;
    }
}
