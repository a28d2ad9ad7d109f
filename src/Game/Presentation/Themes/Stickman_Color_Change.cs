/*
 * Holds a character's three colours in fields and pushes them to the material of its mesh. Awake
 * fills the body and outline fields from that material; each property setter stores its value and
 * calls Apply, which writes the three together. A value put straight into a field therefore shows
 * only at the next Apply.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>A character's body, outline and shading colours on its mesh's own material.</summary>
public sealed class Stickman_Color_Change : Component
{
    public const string OutlineColorName = "_OutlineColor";
    public const string ShadingColorName = "_SColor";

    [Required] public Renderer? skinnedMesh;
    public Color playerColor;
    public Color playerOutlineColor;
    public Color playerShadingColor;

    public Color PlayerColor
    {
        get => playerColor;
        set
        {
            playerColor = value;
            Apply();
        }
    }

    public Color PlayerShadingColor
    {
        get => playerShadingColor;
        set
        {
            playerShadingColor = value;
            Apply();
        }
    }

    public Color PlayerOutlineColor
    {
        get => playerOutlineColor;
        set
        {
            playerOutlineColor = value;
            Apply();
        }
    }

    // A colour the material lacks keeps its editor value.
    protected override void Awake()
    {
        var own = skinnedMesh!.Material!;
        playerColor = own.Color;
        // With the outline read here, a later change of body colour alone writes the same outline
        // back instead of altering it.
        if (own.TryGetColor(OutlineColorName, out var outline))
            playerOutlineColor = outline;
    }

    private void Apply()
    {
        var own = skinnedMesh!.Material!;
        own.Color = playerColor;
        own.SetColor(OutlineColorName, playerOutlineColor);
        own.SetColor(ShadingColorName, playerShadingColor);
    }
}
