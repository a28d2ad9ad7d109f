/*
 * Builds the ground, hub floor and water materials over three generated textures and shares them
 * through the resource registry. Register stores a factory under ResourcePath and Of loads the set
 * from that path, so Register has to run on a registry before Of is used on it. The constructor
 * draws each texture once and gives the same instance to several materials. Callers choose by
 * array index: LooksContent takes HubFloors[1] for the alternative floor and 1 as its turf ground
 * type, so reordering entries changes what is shown.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;
using Gravlor.Game.Presentation.Themes;

namespace Gravlor.Game.Content.Looks;

/// <summary>
/// The theme materials, made once per runtime: ground types, hub floors and water types.
/// Ground and water textures lie over the world's x and z; the vertex colours of the models carry the world's palette.
/// </summary>
public sealed class LookMaterials
{
    public const string ResourcePath = "Looks/Materials";
    public const string BaseMapName = "_BaseMap";

    public LookMaterials()
    {
        var turf = LookTextures.Turf();
        var paving = LookTextures.Paving();
        var ripples = LookTextures.Ripples();
        // The last argument counts repeats per world unit: 1/7 stretches one turf tile over 7
        // units and 1/10 one paving tile over 10. Paving draws four slabs across its tile, so a
        // ground slab is 2.5 units wide.
        Ground =
        [
            new Material(ShaderKind.Lit, "Ground Plain"),
            WorldMapped(new Material(ShaderKind.Lit, "Ground Turf"), BaseMapName, turf, 1f / 7f),
            WorldMapped(new Material(ShaderKind.Lit, "Ground Paving"), BaseMapName, paving, 1f / 10f),
        ];
        HubFloors =
        [
            new Material(ShaderKind.Lit, "Hub Floor"),
            WorldMapped(new Material(ShaderKind.Lit, "Hub Paving") { Color = Color.FromRgb255(206, 198, 176) }, BaseMapName, paving, 1f / 4f),
            WorldMapped(new Material(ShaderKind.Lit, "Hub Turf") { Color = Color.FromRgb255(150, 180, 100) }, BaseMapName, turf, 1f / 5f),
        ];
        Water =
        [
            Sea("Sea", Color.FromRgb255(58, 150, 196), Color.FromRgb255(24, 76, 120), ripples),
            Sea("Lagoon", Color.FromRgb255(60, 200, 196), Color.FromRgb255(20, 110, 130), ripples),
            Sea("Murky", Color.FromRgb255(96, 120, 80), Color.FromRgb255(44, 60, 40), ripples),
        ];
    }

    public Material[] Ground { get; }

    /// <summary>Entry 0 is the default floor's; the others go on the alternative floor.</summary>
    public Material[] HubFloors { get; }

    public Material[] Water { get; }

    public static LookMaterials Of(ResourceRegistry resources) => resources.Load<LookMaterials>(ResourcePath)!;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, static () => new LookMaterials());

    /// <summary>
    /// The ripples go under ScrollTexture's own texture name, so the scroller LooksContent puts on
    /// the sea can move them.
    /// </summary>
    private static Material Sea(string name, Color surface, Color depth, Texture ripples)
    {
        var material = new Material(ShaderKind.Water, name) { Color = surface };
        material.SetColor(SetWater.SurfaceColorName, surface);
        material.SetColor(SetWater.DepthColorName, depth);
        return WorldMapped(material, ScrollTexture.TextureName, ripples, 1f / 12f);
    }

    private static Material WorldMapped(Material material, string property, Texture texture, float repeatsPerUnit)
    {
        material.SetTexture(property, texture);
        material.SetTextureScale(property, new Vector2(repeatsPerUnit));
        material.SetFloat(Material.WorldMappedName, 1f);
        return material;
    }
}
