using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>A light shining along its object's forward axis. The first enabled light lights the scene.</summary>
public sealed class Light : Component
{
    [field: SerializeField]
    public LightType Type { get; set; } = LightType.Directional;

    [field: SerializeField]
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    [field: SerializeField]
    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
