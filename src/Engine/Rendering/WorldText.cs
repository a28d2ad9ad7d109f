using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>Text at its object's position in the world, drawn facing the camera, centred.</summary>
public sealed class WorldText : Component
{
    [field: SerializeField]
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    [field: SerializeField]
    public float Size { get; set; } = 1f;

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
