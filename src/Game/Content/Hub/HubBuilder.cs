/*
 * Builds the hub's scenery, collision and markers when AddTo is given a scene. AddGround and
 * AddFortifications each gather coloured primitives in one ModelBuilder and turn them into a
 * single mesh, both drawn with the same material. Collision is kept apart from the drawn shapes:
 * the ground has one box collider, the shore walls come from LevelTemplateBuilder, and Solid adds
 * a box for each obstacle that also blocks navigation. Walls, towers and gate follow the yard
 * constants, where larger z is north, while the camp, the pad's markings and the start position
 * are literals to be moved by hand.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Presentation.Sea;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The fortified hub: a walled yard with corner towers and a gate facing the level, on a strip of land
/// between the sea on both sides. Its ground is tagged "Ground"; "Hub Area" marks the yard and "Start Pos"
/// is where the machine starts.
/// </summary>
public static class HubBuilder
{
    public const string HubGroundName = "Hub Ground";
    public const string HubWallsName = "Hub Walls";
    public const string HubAreaName = "Hub Area";
    public const string HubAreaTag = "HubArea";
    public const string StartPosName = "Start Pos";

    /// <summary>
    /// The yard's extents run to the walls' centre lines, so the inner faces lie 0.45 further in.
    /// These values give a yard 40 wide and 32 deep, centred on z = -18.
    /// </summary>
    public const float YardHalfWidth = 20f;
    public const float YardNorth = -2f;
    public const float YardSouth = -34f;
    /// <summary>
    /// Half the gap between the two front walls. The gate posts reach 0.1 into it on each side,
    /// which leaves 9.8 units to pass through.
    /// </summary>
    public const float GateHalfWidth = 5f;

    private const string GroundTag = LevelRun.Spawning.SetLevelSectionCharacterMat.GroundTag;
    private const float LandSouth = -48f;
    /// <summary>
    /// The land ends where the level's first row starts. Ground, track and collider all derive from
    /// this value, so they stretch along when that row moves.
    /// </summary>
    private const float LandNorth = LevelLayouts.FirstRowStart;
    private const float WallHeight = 2.6f;
    private const float WallThickness = 0.9f;

    private static readonly Color Land = Color.FromRgb255(128, 150, 88);
    private static readonly Color Pad = Color.FromRgb255(196, 186, 160);
    private static readonly Color Track = Color.FromRgb255(170, 140, 98);
    private static readonly Color Cliff = Color.FromRgb255(120, 96, 66);
    private static readonly Color Concrete = Color.FromRgb255(172, 170, 160);
    private static readonly Color ConcreteDark = Color.FromRgb255(128, 126, 120);
    private static readonly Color Wood = Color.FromRgb255(132, 94, 60);
    private static readonly Color Roof = Color.FromRgb255(168, 62, 48);
    private static readonly Color Hazard = Color.FromRgb255(236, 190, 40);
    private static readonly Color Dark = Color.FromRgb255(40, 40, 44);
    private static readonly Color Canvas = Color.FromRgb255(112, 128, 84);
    private static readonly Color Sandbag = Color.FromRgb255(190, 170, 120);

    public static void AddTo(Scene scene)
    {
        var material = new Material(ShaderKind.Lit, "Hub");
        AddGround(scene, material);
        AddFortifications(scene, material);
        var area = scene.Create(HubAreaName);
        area.Tag = HubAreaTag;
        var trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // One unit in from the wall centre lines on each side: x from -19 to 19 and z from -33 to
        // -3, so the area stops short of the gate line.
        trigger.Size = new Vector3((YardHalfWidth * 2f) - 2f, 4f, YardNorth - YardSouth - 2f);
        trigger.Center = new Vector3(0f, 2f, (YardNorth + YardSouth) * 0.5f);
        var start = scene.Create(StartPosName);
        start.Transform.Position = new Vector3(0f, 0f, -20f);
    }

    private static void AddGround(Scene scene, Material material)
    {
        var ground = scene.Create(HubGroundName);
        ground.Tag = GroundTag;
        var width = LevelWater.ShoreX * 2f;
        var depth = LandNorth - LandSouth;
        var centerZ = (LandNorth + LandSouth) * 0.5f;
        var b = new ModelBuilder();
        // The top face lies at y = 0, level with the top of the collider below.
        b.Box(new Vector3(0f, -0.15f, centerZ), new Vector3(width, 0.3f, depth), Land);
        // Runs from the land's underside at y = -0.3 down to -1.5, set in by 0.2 at each edge so
        // that the land overhangs it.
        var slabCenter = new Vector3(0f, -0.9f, centerZ);
        var slabSize = new Vector3(width - 0.4f, 1.2f, depth - 0.4f);
        b.Box(slabCenter, slabSize, Cliff);
        // Pad, track and markings have their tops at 0.035, 0.045 and 0.05. The small steps keep
        // overlapping faces from sharing a plane and flickering.
        b.Box(new Vector3(0f, 0.01f, (YardNorth + YardSouth) * 0.5f), new Vector3(YardHalfWidth * 2f, 0.05f, YardNorth - YardSouth), Pad);
        // The extra 0.5 of length pushes the track 0.25 past both ends, under the gate line and
        // over the land's north edge, so no seam shows.
        b.Box(new Vector3(0f, 0.02f, (YardNorth + LandNorth) * 0.5f), new Vector3(GateHalfWidth * 1.6f, 0.05f, LandNorth - YardNorth + 0.5f), Track);
        for (var x = -14f; x <= 14f; x += 7f)
            b.Box(new Vector3(x, 0.04f, -18f), new Vector3(0.25f, 0.02f, 8f), Color.White);
        AddScatter(b);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build(HubGroundName);
        renderer.SharedMaterial = material;
        // One flat box with its top at y = 0 carries everything; the raised pad, track and
        // markings are only drawn.
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, 1f, depth);
        collider.Center = new Vector3(0f, -0.5f, centerZ);
        // The footprint takes the cliff slab's box, not the wider land's, and so shares its locals
        // with the drawn slab.
        var footprint = ground.AddComponent<SeaFootprint>();
        footprint.renderer = renderer;
        footprint.center = slabCenter;
        footprint.size = slabSize;
        AddShoreWalls(scene, width, depth, centerZ);
    }

    // Invisible walls along the shore on the sides and the south, so the machine cannot drive off the land
    // around the yard into the sea; the north side meets the level, whose own walls go on from there.
    private static void AddShoreWalls(Scene scene, float width, float depth, float centerZ)
    {
        var shore = scene.Create("Hub Shore");
        foreach (var side in new[] { -1f, 1f })
            LevelTemplateBuilder.AddEdgeWall(shore, new Vector3(side * width * 0.5f, 0f, centerZ), new Vector3(side, 0f, 0f), depth);
        // Past both sides, closing the outer corners behind the side walls.
        LevelTemplateBuilder.AddEdgeWall(shore, new Vector3(0f, 0f, LandSouth), -Vector3.UnitZ, width + (2f * LevelTemplateBuilder.EdgeWallDepth));
    }

    // Tufts and stones on the land outside the walls.
    private static void AddScatter(ModelBuilder b)
    {
        // A fixed seed, so the tufts land in the same places on each build.
        var random = new GameRandom(11);
        for (var i = 0; i < 60; i++)
        {
            // Both coordinates are drawn before the test below, so changing the excluded region
            // does not shift the tufts that remain. Rejected spots are not retried, which makes 60
            // an upper limit.
            var at = new Vector3(random.Range(-LevelWater.ShoreX + 1f, LevelWater.ShoreX - 1f), 0f, random.Range(LandSouth + 1f, LandNorth - 1f));
            var inYard = MathF.Abs(at.X) < YardHalfWidth + 1.5f && at.Z > YardSouth - 1.5f && at.Z < YardNorth + 1.5f;
            // The second test clears a strip 10 wide along the whole land, wider than the 8-unit
            // track that runs through it.
            if (inYard || MathF.Abs(at.X) < GateHalfWidth)
                continue;
            b.Cone(at + new Vector3(0f, 0.22f, 0f), 0.2f, 0.5f, Color.FromRgb255(96, 130, 64));
        }
    }

    private static void AddFortifications(Scene scene, Material material)
    {
        var walls = scene.Create(HubWallsName);
        // Collects the walls, towers, gate and camp, so it may be built only after the last of
        // them has added its shapes.
        var b = new ModelBuilder { Segments = 10 };
        var north = YardNorth;
        var south = YardSouth;
        var w = YardHalfWidth;
        Wall(walls, b, new Vector3(-w, 0f, (north + south) * 0.5f), new Vector3(WallThickness, WallHeight, north - south));
        Wall(walls, b, new Vector3(w, 0f, (north + south) * 0.5f), new Vector3(WallThickness, WallHeight, north - south));
        Wall(walls, b, new Vector3(0f, 0f, south), new Vector3(w * 2f, WallHeight, WallThickness));
        // Each front wall fills the space from the gate to the corner: 20 - 5 = 15 long, centred
        // at x = 12.5 or -12.5.
        var sideLength = w - GateHalfWidth;
        Wall(walls, b, new Vector3(-(GateHalfWidth + (sideLength * 0.5f)), 0f, north), new Vector3(sideLength, WallHeight, WallThickness));
        Wall(walls, b, new Vector3(GateHalfWidth + (sideLength * 0.5f), 0f, north), new Vector3(sideLength, WallHeight, WallThickness));
        foreach (var x in new[] { -w, w })
        {
            foreach (var z in new[] { north, south })
                Tower(walls, b, new Vector3(x, 0f, z));
        }

        Gate(walls, b, north);
        Camp(walls, b);
        var renderer = walls.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build(HubWallsName);
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// Draws a wall standing on foot, the middle of its base, and makes it solid. The collider
    /// covers just the given size, so the plinth's lip and the blocks on top have no collision.
    /// </summary>
    private static void Wall(SceneObject walls, ModelBuilder b, Vector3 foot, Vector3 size)
    {
        b.Box(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, Concrete);
        // Cancels the wall's own height to leave a plinth 0.3 high that sticks out 0.1 on each
        // side.
        b.Box(foot + new Vector3(0f, 0.15f, 0f), size + new Vector3(0.2f, -size.Y + 0.3f, 0.2f), ConcreteDark);
        // The longer horizontal side decides which way the blocks run, so one method serves walls
        // along either axis.
        var along = size.X > size.Z ? Vector3.UnitX : Vector3.UnitZ;
        var length = MathF.Max(size.X, size.Z);
        // Blocks 0.9 wide every 2.2 leave gaps of 1.3. A front wall 15 long gets seven, from -6.7
        // to 6.5 along its middle.
        for (var d = (-length * 0.5f) + 0.8f; d < length * 0.5f; d += 2.2f)
            b.Box(foot + (along * d) + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), Concrete);
        Solid(walls, foot + new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    private static void Tower(SceneObject walls, ModelBuilder b, Vector3 foot)
    {
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            foreach (var z in new[] { -1.2f, 1.2f })
                b.Box(foot + new Vector3(x, 2.5f, z), new Vector3(0.35f, 5f, 0.35f), Wood);
        }

        b.Box(foot + new Vector3(0f, 5f, 0f), new Vector3(3.4f, 0.3f, 3.4f), Wood);
        b.Box(foot + new Vector3(0f, 5.6f, 1.65f), new Vector3(3.4f, 0.9f, 0.12f), Wood);
        b.Box(foot + new Vector3(0f, 5.6f, -1.65f), new Vector3(3.4f, 0.9f, 0.12f), Wood);
        b.Box(foot + new Vector3(1.65f, 5.6f, 0f), new Vector3(0.12f, 0.9f, 3.4f), Wood);
        b.Box(foot + new Vector3(-1.65f, 5.6f, 0f), new Vector3(0.12f, 0.9f, 3.4f), Wood);
        b.Cone(foot + new Vector3(0f, 7.3f, 0f), 2.6f, 1.8f, Roof);
        // Fills the space between the legs as well, up to the platform, so nothing can walk under
        // the tower. The railings and roof above have no collision.
        Solid(walls, foot + new Vector3(0f, 2.5f, 0f), new Vector3(2.8f, 5f, 2.8f));
    }

    /// <summary>
    /// Draws the posts, sandbags and beam across the gap at the given z. Only the posts are solid;
    /// the beam's underside is at 4.3, and the sandbags can be passed through.
    /// </summary>
    private static void Gate(SceneObject walls, ModelBuilder b, float z)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var post = new Vector3(side * (GateHalfWidth + 0.5f), 0f, z);
            b.Box(post + new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 4.4f, 1.2f), ConcreteDark);
            // Bands at heights 0.6, 1.7, 2.8 and 3.9 alternate in colour and are 0.06 wider than
            // the post, so they stand just proud of it.
            for (var i = 0; i < 4; i++)
                b.Box(post + new Vector3(0f, 0.6f + (i * 1.1f), 0f), new Vector3(1.26f, 0.45f, 1.26f), i % 2 == 0 ? Hazard : Dark);
            Solid(walls, post + new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 4.4f, 1.2f));
            for (var i = 0; i < 3; i++)
                b.Box(post + new Vector3(side * 2.2f, 0.35f + (i * 0.45f), 1.6f), new Vector3(2.6f, 0.45f, 0.9f), Sandbag);
        }

        b.Box(new Vector3(0f, 4.7f, z), new Vector3((GateHalfWidth * 2f) + 2.4f, 0.8f, 0.8f), Hazard);
        // Six slanted stripes, from x = -5 to 5, sit just in front of the beam's north face, the
        // side that looks towards the level.
        for (var x = -GateHalfWidth; x <= GateHalfWidth; x += 2f)
            b.Box(new Vector3(x, 4.7f, z + 0.42f), new Vector3(0.8f, 0.82f, 0.02f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
    }

    // Tents, supplies and a flag inside the yard, clear of the start position; the tents, the tank and the crates are solid.
    private static void Camp(SceneObject walls, ModelBuilder b)
    {
        foreach (var x in new[] { -13f, 13f })
        {
            // Two canvas sheets share one centre and tilt about 40 degrees in opposite directions,
            // crossing to form the tent. Its collider is an upright box, as Solid takes no
            // rotation.
            b.Box(new Vector3(x, 1.1f, -28f), new Vector3(5f, 0.2f, 3.4f), Canvas, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f));
            b.Box(new Vector3(x, 1.1f, -28f), new Vector3(5f, 0.2f, 3.4f), Canvas, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.7f));
            Solid(walls, new Vector3(x, 1.1f, -28f), new Vector3(3.6f, 2.2f, 3.4f));
        }

        b.Cylinder(new Vector3(14f, 1.4f, -8f), 1.4f, 2.8f, ConcreteDark);
        b.Cylinder(new Vector3(14f, 2.9f, -8f), 1.5f, 0.2f, Dark);
        Solid(walls, new Vector3(14f, 1.4f, -8f), new Vector3(2.8f, 2.8f, 2.8f));
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(-15f + (i * 1.3f), 0.6f, -7f), new Vector3(1.2f, 1.2f, 1.2f), Wood);
        // One box spans all three crates: centres at -15, -13.7 and -12.4, each 1.2 wide, reach
        // from -15.6 to -11.8, which is 3.8 around -13.7.
        Solid(walls, new Vector3(-13.7f, 0.6f, -7f), new Vector3(3.8f, 1.2f, 1.2f));
        b.Cylinder(new Vector3(-16f, 0.55f, -10f), 0.45f, 1.1f, Roof);
        b.Cylinder(new Vector3(-14.8f, 0.55f, -10.4f), 0.45f, 1.1f, Hazard);
        b.Cylinder(new Vector3(0f, 4f, -31f), 0.12f, 8f, Dark);
        b.Box(new Vector3(1.3f, 7.2f, -31f), new Vector3(2.4f, 1.4f, 0.06f), Roof);
    }

    /// <summary>
    /// Gives each obstacle a child object of its own, so one position serves both the collider and
    /// the navigation block. The centre is local to the parent; the walls object stays at the
    /// origin, so callers can pass scene coordinates.
    /// </summary>
    private static void Solid(SceneObject parent, Vector3 center, Vector3 size)
    {
        var solid = new SceneObject("Wall Collider");
        solid.Transform.SetParent(parent.Transform, false);
        solid.Transform.LocalPosition = center;
        solid.AddComponent<BoxCollider>().Size = size;
        // In the way of whoever walks the yard: survivors, and zombies once the camp's fence has fallen.
        var obstacle = solid.AddComponent<NavigationModifier>();
        obstacle.Area = NavigationArea.NotWalkable;
        obstacle.Size = size;
    }
}
