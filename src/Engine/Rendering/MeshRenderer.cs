using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Rendering;

/// <summary>Draws a mesh: sub-mesh i with material slot i (a mesh with fewer sub-meshes reuses its last).</summary>
public sealed class MeshRenderer : Renderer
{
    [field: SerializeField]
    public Mesh? Mesh { get; set; }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;
}
