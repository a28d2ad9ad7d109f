using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Zones;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The farm plot in the yard between the bank and the east tent: a fenced bed of crop rows whose colour follows the farm's level
/// (dry sprouts, green, lush, ripe gold), and its farmer's assignment zone at the bed's north edge.
/// </summary>
public static class FarmPlotBuilder
{
    public const string FarmName = "Farm Plot";
    public const string FarmPostName = "Farm Post";
    public const string CropsName = "Crops";

    public static readonly Vector3 FarmPosition = new(15.8f, 0f, -23.8f);

    /// <summary>Local to the farm: on the bed's north edge, facing the rows.</summary>
    public static readonly Vector3 FarmingSpot = new(0f, 0f, 1.9f);

    /// <summary>The crops' colour at each farm level, from 0.</summary>
    public static readonly Color[] CropColors =
    [
        Color.FromRgb255(168, 150, 88),
        Color.FromRgb255(120, 186, 72),
        Color.FromRgb255(52, 140, 48),
        Color.FromRgb255(236, 196, 60),
    ];

    private const float BedSize = 4.4f;

    private static readonly Color Soil = Color.FromRgb255(110, 78, 52);
    private static readonly Color Ridge = Color.FromRgb255(92, 64, 42);
    private static readonly Color Wood = Color.FromRgb255(132, 94, 60);

    public static FarmerPlot AddTo(Scene scene)
    {
        var farm = scene.Create(FarmName);
        farm.Transform.Position = FarmPosition;
        HubZonesBuilder.Mesh(farm, Bed(), new Material(ShaderKind.Lit, FarmName));
        var crops = HubZonesBuilder.Child(farm, CropsName, Vector3.Zero);
        var levels = CropColors.Select((c, i) => new Material(ShaderKind.Lit, "Crops Level " + i) { Color = c }).ToArray();
        HubZonesBuilder.Mesh(crops, Crops(), levels[0]);

        var zone = SurvivorPostBuilder.AddZone(farm, FarmPostName, UIManager.AssignmentType.Farmer, HubZoneIds.FarmPost);
        zone.farmingPos = SurvivorPostBuilder.Spot(farm, "Farming Pos", FarmingSpot, 180f);
        zone.FXSpawnPos = crops.Transform;
        var plot = farm.AddComponent<FarmerPlot>();
        plot.levelMats = levels;
        plot.survivorAssignmentZone = zone;
        plot.rendererToChange = crops.GetComponent<MeshRenderer>()!;
        zone.eventsOnSetZoneLevel.Add(plot.AssignLevelMat);
        return plot;
    }

    // Tilled soil with ridges, and a low rail fence open on the north side where the farmer stands.
    private static Mesh Bed()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(BedSize, 0.12f, BedSize), Soil);
        for (var x = -1.6f; x <= 1.61f; x += 0.8f)
            b.Box(new Vector3(x, 0.16f, -0.2f), new Vector3(0.42f, 0.1f, BedSize - 1.2f), Ridge);
        var h = (BedSize * 0.5f) + 0.1f;
        b.Box(new Vector3(0f, 0.5f, -h), new Vector3(BedSize + 0.2f, 0.08f, 0.08f), Wood);
        foreach (var side in new[] { -h, h })
            b.Box(new Vector3(side, 0.5f, 0f), new Vector3(0.08f, 0.08f, BedSize + 0.2f), Wood);
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (-h, h), (h, h), (-h, 0f), (h, 0f), (0f, -h) })
            b.Box(new Vector3(x, 0.35f, z), new Vector3(0.12f, 0.7f, 0.12f), Wood);
        return b.Build(FarmName);
    }

    // White, so the level's material gives the rows their colour.
    private static Mesh Crops()
    {
        var b = new ModelBuilder { Segments = 6 };
        for (var x = -1.6f; x <= 1.61f; x += 0.8f)
        {
            for (var z = -1.6f; z <= 1.21f; z += 0.55f)
                b.Cone(new Vector3(x, 0.2f, z), 0.22f, 0.7f, Color.White);
        }

        return b.Build(CropsName);
    }
}
