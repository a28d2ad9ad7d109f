using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Hub;

/// <summary>A child object drawing one built model with the hub's lit material.</summary>
internal static class HubMesh
{
    private static readonly Material Material = new(ShaderKind.Lit, "Hub Mechanisms");

    public static SceneObject Add(SceneObject parent, string name, ModelBuilder model)
    {
        var obj = HubZonesBuilder.Child(parent, name, System.Numerics.Vector3.Zero);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Build(name);
        renderer.SharedMaterial = Material;
        return obj;
    }
}
