using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Presentation.Themes;

namespace Gravlor.Game.Content.Looks;

/// <summary>
/// The theme components of "Main" on one "Looks" object: the ground theme, the water (its type, switch and
/// scrolling ripples), the hub floor with its alternative paved yard, and the hub walls' theme entries.
/// The scene starts with turf ground, the blue sea and the default floor.
/// </summary>
public static class LooksContent
{
    public const string LooksName = "Looks";
    public const string AltFloorName = "Hub Alt Floor";
    public const string DuskTheme = "Dusk";
    public const int TurfGround = 1;

    /// <summary>Texture widths per second the sea's ripples drift.</summary>
    public const float RippleSpeed = 0.02f;

    public static void AddTo(Scene scene)
    {
        var materials = LookMaterials.Of(scene.Runtime.Resources);
        var looks = scene.Create(LooksName);
        var ground = looks.AddComponent<UpdateGroundMaterial>();
        ground.groundMaterials = materials.Ground;
        var water = looks.AddComponent<SetWater>();
        var sea = Find(scene, LevelWater.SeaName);
        water.water = sea;
        water.waterPlane = sea.GetComponent<MeshRenderer>();
        water.waterMaterials = materials.Water;
        var scroll = sea.AddComponent<ScrollTexture>();
        scroll.renderer = water.waterPlane;
        scroll.scrollSpeed = RippleSpeed;
        var floor = looks.AddComponent<AltPlatformMat>();
        floor.renderer = Find(scene, HubBuilder.HubGroundName).GetComponent<MeshRenderer>();
        floor.altRenderer = AltFloor(scene, materials.HubFloors[1]);
        floor.hubGroundMaterials = materials.HubFloors;
        AddWallThemes(Find(scene, HubBuilder.HubWallsName));
        var start = looks.AddComponent<SceneLooks>();
        start.ground = ground;
        start.water = water;
        start.hubFloor = floor;
        start.groundType = TurfGround;
    }

    // The paved yard and its track, shown in place of the hub ground by any floor type but 0.
    private static MeshRenderer AltFloor(Scene scene, Material material)
    {
        var floor = scene.Create(AltFloorName);
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, -0.15f, -23f), new Vector3(LevelWater.ShoreX * 2f, 0.34f, 50f), Color.White);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build(AltFloorName);
        renderer.SharedMaterial = material;
        floor.SetActive(false);
        return renderer;
    }

    private static void AddWallThemes(SceneObject walls)
    {
        var dusk = new Material(ShaderKind.Lit, "Hub Dusk") { Color = Color.FromRgb255(150, 150, 190) };
        walls.AddComponent<SwapMaterialsToTheme>().themes = [new SwapMaterialsToTheme.Theme { theme = DuskTheme, matForTheme = dusk }];
    }

    private static SceneObject Find(Scene scene, string name) =>
        scene.Roots.FirstOrDefault(r => r.Name == name) ?? throw new InvalidOperationException($"The scene has no '{name}'.");
}
