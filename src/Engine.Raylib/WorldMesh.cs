namespace Gravlor.Engine.Raylib;

/// <summary>One sub-mesh uploaded to the graphics card; its identity keys the draw batches.</summary>
internal sealed class WorldMesh(Raylib_cs.Mesh mesh)
{
    public Raylib_cs.Mesh Mesh { get; } = mesh;
}
