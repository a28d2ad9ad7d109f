using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>The hub floor: type 0 draws the default floor, any other type shows the alternative one with the type's material.</summary>
public sealed class AltPlatformMat : Component
{
    [Required] public MeshRenderer? renderer;
    [Required] public MeshRenderer? altRenderer;
    public Color hubColor;
    public Material[] hubGroundMaterials = [];
    public int hubGroundIndex;

    public Color HubFloorColor
    {
        get => hubColor;
        set
        {
            hubColor = value;
            altRenderer!.Material!.Color = value;
            renderer!.Material!.Color = value;
        }
    }

    public int GroundType
    {
        get => hubGroundIndex;
        set
        {
            hubGroundIndex = value;
            var alternative = value != 0;
            // The default floor's object keeps its collider: only its drawing goes.
            renderer!.Enabled = !alternative;
            altRenderer!.SceneObject.SetActive(alternative);
            altRenderer.SharedMaterial = hubGroundMaterials[hubGroundIndex];
            hubColor = altRenderer.Material!.Color;
        }
    }
}
