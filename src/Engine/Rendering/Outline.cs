using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>Draws a coloured silhouette around the mesh renderers on its object and below it.</summary>
public sealed class Outline : Component
{
    [field: SerializeField]
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>How far the silhouette reaches out of the surface, in world units.</summary>
    [field: SerializeField]
    public float OutlineWidth { get; set; } = 0.04f;

    protected override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
