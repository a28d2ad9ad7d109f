using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Looks;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// The machine's materials, made once per runtime. Models carry their colours as vertex colours; a body's
/// painted panels sit in material slot 0, so a paint (a main colour) tints them and nothing else.
/// </summary>
public sealed class MachineMaterials
{
    public const string ResourcePath = "Vehicles/Materials";

    /// <summary>Paints of the painted panels, indexed by speed level or garage paint.</summary>
    public static readonly Color[] PaintColors =
    [
        Color.FromHex("#E8412C"),
        Color.FromHex("#F39A1E"),
        Color.FromHex("#2F7FE0"),
        Color.FromHex("#3DBB5A"),
        Color.FromHex("#9B4BD8"),
        Color.FromHex("#F2D027"),
        Color.FromHex("#EEEEEE"),
        Color.FromHex("#30343C"),
    ];

    public MachineMaterials()
    {
        Trim = new Material(ShaderKind.Lit, "Machine Trim");
        Paints = PaintColors.Select((c, i) => new Material(ShaderKind.Lit, "Machine Paint " + i) { Color = c }).ToArray();
        CustomColor = new Material(ShaderKind.Lit, "Machine Custom Colour");
        Coin = new Material(ShaderKind.Lit, "Stacked Coin") { Color = Color.FromHex("#FFC93C") };
        Decals = [Decal("Stripes", LookTextures.Stripes()), Decal("Star", LookTextures.Star()), Decal("Flames", LookTextures.Flames())];
    }

    /// <summary>The decal quads' materials, in decal order after decal 0 ("none").</summary>
    public Material[] Decals { get; }

    /// <summary>Vertex-coloured parts: tyres, glass, metal, lights, weapons, drivers.</summary>
    public Material Trim { get; }

    public Material[] Paints { get; }

    /// <summary>The body material that takes the creative console's colour.</summary>
    public Material CustomColor { get; }

    public Material Coin { get; }

    private static Material Decal(string name, Texture texture)
    {
        var material = new Material(ShaderKind.Lit, "Decal " + name);
        material.SetTexture(LookMaterials.BaseMapName, texture);
        return material;
    }

    /// <summary>The default paint of a vehicle type's bodies.</summary>
    public Material PaintFor(GravlorController.VehicleType type) => Paints[type switch
    {
        GravlorController.VehicleType.Motorbike => 2,
        GravlorController.VehicleType.Flying => 5,
        _ => 0,
    }];
}
