using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>Puts one material in every slot of every renderer on the object and below it, inactive ones included.</summary>
public sealed class AutomaticallyChangeMaterials : Component
{
    [Required] public Material? desiredMaterial;

    public void ChangeMaterial()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SharedMaterials = Enumerable.Repeat(desiredMaterial, renderer.MaterialCount).ToArray();
    }
}
