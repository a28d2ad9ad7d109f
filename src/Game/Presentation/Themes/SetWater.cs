/*
 * Keeps a water plane's material, its two colours and its visibility in step. Writing the type
 * swaps the material and then reads the colours from it; writing a colour goes the other way, from
 * the fields to the mesh's own material. Awake must find the switch before OnEnable subscribes to
 * it, and Start takes the colours and visibility the scene begins with.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>The water: shown while the water switch is on, its type's material and its surface and depth colours.</summary>
public sealed class SetWater : Component
{
    public const string SurfaceColorName = "Color_8B0C7504";
    public const string DepthColorName = "Color_7CCE133F";

    [Required] public SharedBool waterOn = null!;
    [Required] public SceneObject? water;
    public Material[] waterMaterials = [];
    [Required] public MeshRenderer? waterPlane;
    public int waterIndex;
    public Color waterColor;
    public Color waterColorDepth;

    public Color WaterColor
    {
        get => waterColor;
        set
        {
            waterColor = value;
            ApplyColors();
        }
    }

    public Color WaterDepthColor
    {
        get => waterColorDepth;
        set
        {
            waterColorDepth = value;
            ApplyColors();
        }
    }

    public int WaterType
    {
        get => waterIndex;
        set
        {
            waterIndex = value;
            // The swap comes before the read, so colours written for the previous type give way to
            // those of the new material.
            waterPlane!.SharedMaterial = waterMaterials[waterIndex];
            ReadColors(waterPlane.Material!);
        }
    }

    protected override void Awake() => waterOn ??= Runtime.Shared.GetBool(ThemeNames.WaterOn);

    // The switch is followed on every change, not only at start.
    protected override void OnEnable() => Own(waterOn.Subscribe(on => water!.SetActive(on)));

    protected override void Start()
    {
        ReadColors(waterPlane!.SharedMaterial!);
        water!.SetActive(waterOn.Value);
    }

    // A colour the material lacks keeps the value read before.
    private void ReadColors(Material material)
    {
        if (material.TryGetColor(SurfaceColorName, out var surface))
            waterColor = surface;
        if (material.TryGetColor(DepthColorName, out var depth))
            waterColorDepth = depth;
    }

    /// <summary>
    /// Writes both fields whichever one changed, so the other must already hold the material's
    /// colour, as ReadColors leaves it.
    /// </summary>
    private void ApplyColors()
    {
        var own = waterPlane!.Material!;
        own.SetColor(SurfaceColorName, waterColor);
        own.SetColor(DepthColorName, waterColorDepth);
    }
}
