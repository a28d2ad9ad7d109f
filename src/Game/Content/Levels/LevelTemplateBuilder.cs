using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Presentation.Sea;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// Builds a level template: sections of ground with a spawn area in the middle and obstacles around
/// it, each with a zombie container that culling switches. The spawn areas are numbered at the end,
/// which gives each its saved key.
/// </summary>
public static class LevelTemplateBuilder
{
    public const string GroundName = "Ground";
    public const string SpawnAreaName = "Spawn Area";
    public const string CharacterContainerName = "Character Container";
    public const string EdgeWallName = "Edge Wall";

    public const float EdgeWallHeight = 4f;

    /// <summary>How far an edge wall's land-side face stands in from the land's edge.</summary>
    public const float EdgeWallInset = 0.5f;

    /// <summary>
    /// How deep an edge wall reaches out over the sea from its land-side face: deep enough that a boosted
    /// machine's corner, however far it gets into the wall within a physics step, is pushed back to the land.
    /// </summary>
    public const float EdgeWallDepth = 8f;

    /// <summary>
    /// How far an edge wall reaches down below the ground, so a machine driven hard into it is pushed back
    /// towards the land rather than down out of the wall's foot and under the ground.
    /// </summary>
    public const float EdgeWallFoot = 3f;

    /// <summary>Where the rescue stand stands in the level's last section, from its centre (inside its spawn area, which props keep clear).</summary>
    public static readonly Vector3 SurvivorStandOffset = new(3f, 0f, 0f);

    /// <summary>
    /// Builds the level; <paramref name="smashEffect"/> is the puff of a breakable prop that is hit, and a given
    /// <paramref name="survivorTemplate"/> waits on the level's rescue stand.
    /// </summary>
    public static SceneObject Build(LevelPlan plan, LevelContentTuning? tuning = null, SceneObject? smashEffect = null, SceneObject? survivorTemplate = null)
    {
        tuning ??= LevelContentTuning.Default;
        var random = new GameRandom(plan.Seed);
        var root = new SceneObject(plan.Name);
        var ids = root.AddComponent<SetLevelIdsForLoading>();
        var looks = new LevelLooks(plan, random);
        var index = 0;
        foreach (var (column, row) in LevelLayouts.Cells(plan.Layout))
        {
            var section = BuildSection(plan, looks, column, row, index++, random, tuning, smashEffect);
            section.Transform.SetParent(root.Transform, false);
        }

        ids.SetLevelSectionIds();
        AddEdgeWalls(root, plan.Layout, tuning.SectionSize);
        if (survivorTemplate is not null)
        {
            var (column, row) = LevelLayouts.Cells(plan.Layout).Last();
            SurvivorStandBuilder.Add(root, survivorTemplate, 0, LevelLayouts.Center(column, row, tuning.SectionSize) + SurvivorStandOffset, RescueTuning.Default);
        }

        return root;
    }

    // Invisible walls along every open edge but the hub's side, so the machine cannot drive off the land into the sea.
    private static void AddEdgeWalls(SceneObject root, int layout, float size)
    {
        var cells = LevelLayouts.Cells(layout).ToHashSet();
        foreach (var (column, row) in cells)
        {
            var center = LevelLayouts.Center(column, row, size);
            // The first row's side walls reach back over the gap to the hub's front.
            var sideLength = row == 0 ? size + (2f * LevelLayouts.FirstRowStart) : size;
            var sideShift = row == 0 ? -LevelLayouts.FirstRowStart : 0f;
            if (!cells.Contains((column - 1, row)))
                AddEdgeWall(root, center + new Vector3(-size / 2f, 0f, sideShift), -Vector3.UnitX, sideLength);
            if (!cells.Contains((column + 1, row)))
                AddEdgeWall(root, center + new Vector3(size / 2f, 0f, sideShift), Vector3.UnitX, sideLength);
            if (!cells.Contains((column, row + 1)))
            {
                // Reaching on past an open side closes the outer corner behind the side wall.
                var left = OpenCorner(cells, column - 1, row) ? EdgeWallDepth : 0f;
                var right = OpenCorner(cells, column + 1, row) ? EdgeWallDepth : 0f;
                AddEdgeWall(root, center + new Vector3((right - left) / 2f, 0f, size / 2f), Vector3.UnitZ, size + left + right);
            }
        }
    }

    private static bool OpenCorner(HashSet<(int, int)> cells, int column, int row) => !cells.Contains((column, row)) && !cells.Contains((column, row + 1));

    /// <summary>
    /// An invisible wall under <paramref name="root"/> along the land's edge at <paramref name="edge"/> (its
    /// middle, on the ground), <paramref name="length"/> long, reaching out towards <paramref name="outward"/>
    /// (a world axis) from just inside the edge, and from below the ground up to its height.
    /// </summary>
    public static void AddEdgeWall(SceneObject root, Vector3 edge, Vector3 outward, float length)
    {
        var across = MathF.Abs(outward.X) > 0.5f;
        var height = EdgeWallHeight + EdgeWallFoot;
        var size = across ? new Vector3(EdgeWallDepth, height, length) : new Vector3(length, height, EdgeWallDepth);
        var wall = new SceneObject(EdgeWallName);
        wall.Transform.LocalPosition = edge + (outward * ((EdgeWallDepth / 2f) - EdgeWallInset)) + new Vector3(0f, (EdgeWallHeight - EdgeWallFoot) / 2f, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        wall.Transform.SetParent(root.Transform, false);
    }

    private static SceneObject BuildSection(LevelPlan plan, LevelLooks looks, int column, int row, int index, GameRandom random, LevelContentTuning tuning, SceneObject? smashEffect)
    {
        var section = new SceneObject($"Section {index}");
        section.Transform.LocalPosition = LevelLayouts.Center(column, row, tuning.SectionSize);
        var container = new SceneObject(CharacterContainerName);
        var culling = section.AddComponent<LevelSection>();
        culling.characterContainer = container;
        var variant = section.AddComponent<SetLevelSectionCharacterMat>();
        variant.groundMat = looks.Ground;
        if (index % 3 == 2)
            variant.zombieVariation = looks.VariantZombie;

        AddChild(section, BuildGround(plan, looks, column, row, random, tuning));
        AddChild(section, SectionProps.Build(plan, looks.Props, column, random, tuning, smashEffect));
        AddChild(section, BuildSpawnArea(looks, container, tuning));
        AddChild(section, container);
        Zombies.SectionNavigation.AddTo(section, tuning);
        return section;
    }

    private static SceneObject BuildGround(LevelPlan plan, LevelLooks looks, int column, int row, GameRandom random, LevelContentTuning tuning)
    {
        var size = tuning.SectionSize;
        var ground = new SceneObject(GroundName) { Tag = SetLevelSectionCharacterMat.GroundTag };
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = SectionGround.Build(plan, column, row, random, tuning);
        renderer.SharedMaterial = looks.Ground;
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size, 1f, size);
        collider.Center = new Vector3(0f, -0.5f, 0f);
        var footprint = ground.AddComponent<SeaFootprint>();
        footprint.renderer = renderer;
        (footprint.center, footprint.size) = SectionGround.Slab(tuning);
        return ground;
    }

    private static SceneObject BuildSpawnArea(LevelLooks looks, SceneObject container, LevelContentTuning tuning)
    {
        var area = new SceneObject(SpawnAreaName);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(tuning.SpawnAreaSize, 2f, tuning.SpawnAreaSize);
        box.Center = new Vector3(0f, 1f, 0f);
        var spawn = area.AddComponent<SpawnZombies>();
        spawn.boxColl = box;
        spawn.zombie = looks.Zombie;
        spawn.bigZombie = looks.FatZombie;
        spawn.chargerZombie = looks.ChargerZombie;
        spawn.zombieContainer = container.Transform;
        return area;
    }

    private static void AddChild(SceneObject parent, SceneObject child) => child.Transform.SetParent(parent.Transform, false);
}
