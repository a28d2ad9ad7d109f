/*
 * Builds each kind of obstacle from simple solids in a shared ModelBuilder. Add wraps the pose in
 * a PropPlacer, draws a brightness tint and hands both to the method for the kind, which adds its
 * parts in local units with the ground at y = 0. That method returns an unscaled footprint, and
 * Add multiplies it by the scale, since the placer has scaled only the parts. SectionProps makes a
 * box collider from the result, so a change to a model's shape may need a matching change to its
 * returned size.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Levels;

/// <summary>Primitive-built obstacles in a theme's colours. Each returns the size of its solid footprint.</summary>
public static class PropModels
{
    /// <summary>
    /// Dark and Window are the same in every theme, unlike the colours read from LevelTheme.
    /// </summary>
    private static readonly Color Dark = Color.FromRgb255(40, 40, 44);
    private static readonly Color Window = Color.FromRgb255(250, 224, 140);

    /// <summary>
    /// Yaw is in degrees and is not part of the returned size; the caller must turn its collider
    /// itself. A kind without a case adds nothing and returns zero.
    /// </summary>
    public static Vector3 Add(ModelBuilder b, PropKind kind, Vector3 at, float yaw, float scale, LevelTheme theme, GameRandom random)
    {
        var p = new PropPlacer(b, at, yaw, scale);
        // Drawn for every kind, even those that ignore it. The number and order of draws matter:
        // one more or fewer shifts everything later taken from the same random.
        var tint = random.Range(0.85f, 1.1f);
        // A rock of (2, 1, 1.6) at scale 1.25 returns (2.5, 1.25, 2).
        return kind switch
        {
            PropKind.Tree => Tree(p, theme, tint) * scale,
            PropKind.Pine => Pine(p, theme, tint) * scale,
            PropKind.DeadTree => DeadTree(p, theme) * scale,
            PropKind.Rock => Rock(p, theme, tint) * scale,
            PropKind.Cactus => Cactus(p, theme, tint) * scale,
            PropKind.Bush => Bush(p, theme, tint) * scale,
            PropKind.Tombstone => Tombstone(p, theme) * scale,
            PropKind.CarWreck => CarWreck(p, theme, random) * scale,
            PropKind.Barrel => Barrel(p, theme) * scale,
            PropKind.Crate => Crate(p, theme) * scale,
            PropKind.Building => Building(p, theme, random) * scale,
            PropKind.StreetLamp => StreetLamp(p) * scale,
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// The footprint is 0.8 wide against a crown of 2.4, so it blocks around the trunk and not
    /// under the leaves. The trunk's top at 1.8 is sunk into the crown, which hides the joint.
    /// </summary>
    private static Vector3 Tree(PropPlacer p, LevelTheme t, float tint)
    {
        p.Cylinder(new Vector3(0f, 0.9f, 0f), 0.28f, 1.8f, t.Trunk);
        p.Ellipsoid(new Vector3(0f, 2.4f, 0f), new Vector3(2.4f, 1.9f, 2.4f), Shade(t.Foliage, tint));
        p.Ellipsoid(new Vector3(0.5f, 3.2f, -0.2f), new Vector3(1.6f, 1.4f, 1.6f), Shade(Lighter(t.Foliage), tint));
        p.Ellipsoid(new Vector3(-0.6f, 2.9f, 0.4f), new Vector3(1.4f, 1.2f, 1.4f), Shade(t.Foliage, tint * 0.92f));
        return new Vector3(0.8f, 4f, 0.8f);
    }

    /// <summary>
    /// Each cone starts below the tip of the one before, so no gap shows between tiers. The tip
    /// ends at 3.95 + 0.25 = 4.2, the footprint's height.
    /// </summary>
    private static Vector3 Pine(PropPlacer p, LevelTheme t, float tint)
    {
        p.Cylinder(new Vector3(0f, 0.5f, 0f), 0.22f, 1f, t.Trunk);
        p.Cone(new Vector3(0f, 1.7f, 0f), 1.3f, 1.8f, Shade(t.Foliage, tint));
        p.Cone(new Vector3(0f, 2.6f, 0f), 1f, 1.5f, Shade(Lighter(t.Foliage), tint));
        p.Cone(new Vector3(0f, 3.4f, 0f), 0.65f, 1.2f, Shade(t.Foliage, tint));
        p.Cone(new Vector3(0f, 3.95f, 0f), 0.35f, 0.5f, Color.White);
        return new Vector3(0.8f, 4.2f, 0.8f);
    }

    private static Vector3 DeadTree(PropPlacer p, LevelTheme t)
    {
        p.Cylinder(new Vector3(0f, 1.3f, 0f), 0.22f, 2.6f, t.Trunk);
        // Parts turn about their own centre, so the offset brings the lower end back to the trunk:
        // 0.45 - 0.6 × sin 50° is about 0.
        p.Cylinder(new Vector3(0.45f, 2.1f, 0f), 0.1f, 1.2f, t.Trunk, Tilt(0f, 0f, -50f));
        p.Cylinder(new Vector3(-0.4f, 2.5f, 0.1f), 0.09f, 1f, t.Trunk, Tilt(10f, 0f, 45f));
        p.Cylinder(new Vector3(0.1f, 2.8f, -0.35f), 0.08f, 0.8f, t.Trunk, Tilt(-40f, 0f, 0f));
        return new Vector3(0.6f, 3f, 0.6f);
    }

    /// <summary>
    /// The main stone reaches slightly below the ground, so no gap shows under its curve, and its
    /// top at 0.45 + 0.55 gives the height of 1.
    /// </summary>
    private static Vector3 Rock(PropPlacer p, LevelTheme t, float tint)
    {
        p.Ellipsoid(new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 1.1f, 1.5f), Shade(t.Stone, tint), Tilt(0f, 20f, 6f));
        p.Ellipsoid(new Vector3(0.8f, 0.3f, 0.5f), new Vector3(1f, 0.7f, 0.9f), Shade(t.Stone, tint * 0.9f));
        p.Ellipsoid(new Vector3(-0.6f, 0.25f, -0.5f), new Vector3(0.8f, 0.5f, 0.7f), Shade(Lighter(t.Stone), tint));
        return new Vector3(2f, 1f, 1.6f);
    }

    private static Vector3 Cactus(PropPlacer p, LevelTheme t, float tint)
    {
        // A green of its own, so the cactus does not follow the theme's Foliage.
        var green = Shade(Color.FromRgb255(86, 150, 78), tint);
        p.Capsule(new Vector3(0f, 1.2f, 0f), 0.32f, 2.4f, green);
        p.Capsule(new Vector3(0.55f, 1.45f, 0f), 0.18f, 0.9f, green);
        // Lying flat after the 90 degree tilt, this joins the upright arm to the stem; the other
        // arm is built likewise.
        p.Capsule(new Vector3(0.35f, 1.05f, 0f), 0.16f, 0.6f, green, Tilt(0f, 0f, 90f));
        p.Capsule(new Vector3(-0.5f, 1.7f, 0f), 0.16f, 0.7f, green);
        p.Capsule(new Vector3(-0.32f, 1.4f, 0f), 0.14f, 0.5f, green, Tilt(0f, 0f, 90f));
        p.Sphere(new Vector3(0f, 2.45f, 0f), 0.12f, t.Accent);
        return new Vector3(0.7f, 2.5f, 0.7f);
    }

    /// <summary>
    /// The footprint is a little smaller than the leaves, so one can brush their edges before being
    /// stopped.
    /// </summary>
    private static Vector3 Bush(PropPlacer p, LevelTheme t, float tint)
    {
        p.Ellipsoid(new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 1.3f), Shade(t.Foliage, tint));
        p.Ellipsoid(new Vector3(0.5f, 0.35f, 0.3f), new Vector3(0.9f, 0.7f, 0.9f), Shade(Lighter(t.Foliage), tint));
        p.Ellipsoid(new Vector3(-0.5f, 0.3f, -0.2f), new Vector3(0.8f, 0.6f, 0.8f), Shade(t.Foliage, tint * 0.9f));
        return new Vector3(1.2f, 0.8f, 1.2f);
    }

    private static Vector3 Tombstone(PropPlacer p, LevelTheme t)
    {
        p.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 1.1f, 0.22f), t.Stone);
        // Turned to lie along z, this rounds off the top: its diameter of 0.8 and length of 0.22
        // match the slab's width and thickness.
        p.Cylinder(new Vector3(0f, 1.1f, 0f), 0.4f, 0.22f, t.Stone, Tilt(90f, 0f, 0f));
        p.Box(new Vector3(0f, 0.7f, 0.12f), new Vector3(0.12f, 0.45f, 0.04f), Dark);
        p.Box(new Vector3(0f, 0.78f, 0.12f), new Vector3(0.36f, 0.1f, 0.04f), Dark);
        // The mound reaches from z 0.05 to 1.35, mostly beyond the 0.4 deep footprint, so it does
        // not block.
        p.Box(new Vector3(0f, 0.06f, 0.7f), new Vector3(0.9f, 0.14f, 1.3f), t.Path);
        return new Vector3(0.9f, 1.3f, 0.4f);
    }

    private static Vector3 CarWreck(PropPlacer p, LevelTheme t, GameRandom random)
    {
        // Takes one extra draw: about half of the wrecks wear the theme's Accent, the rest a fixed
        // beige.
        var paint = random.Value < 0.5f ? t.Accent : Color.FromRgb255(200, 190, 170);
        var rust = Color.FromRgb255(140, 82, 48);
        p.Box(new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.7f, 4f), paint, Tilt(0f, 0f, 4f));
        p.Box(new Vector3(0f, 1.25f, -0.3f), new Vector3(1.7f, 0.6f, 2f), Shade(paint, 0.9f), Tilt(0f, 0f, 4f));
        p.Box(new Vector3(0f, 1.27f, 0.72f), new Vector3(1.5f, 0.45f, 0.05f), Dark, Tilt(-20f, 0f, 0f));
        p.Box(new Vector3(0.3f, 1.02f, 1.4f), new Vector3(0.8f, 0.06f, 0.9f), rust);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            // The tilt lays each wheel's axis along x, and a centre height equal to the radius
            // rests it on the ground.
            foreach (var z in new[] { -1.3f, 1.3f })
                p.Cylinder(new Vector3(x, 0.38f, z), 0.38f, 0.3f, Dark, Tilt(0f, 0f, 90f));
        }

        return new Vector3(2f, 1.6f, 4f);
    }

    private static Vector3 Barrel(PropPlacer p, LevelTheme t)
    {
        p.Cylinder(new Vector3(0f, 0.55f, 0f), 0.42f, 1.1f, t.Accent);
        // The bands are 0.02 wider in radius than the barrel, or they would vanish inside it.
        p.Cylinder(new Vector3(0f, 0.3f, 0f), 0.44f, 0.08f, Dark);
        p.Cylinder(new Vector3(0f, 0.8f, 0f), 0.44f, 0.08f, Dark);
        p.Cylinder(new Vector3(0.9f, 0.42f, 0.2f), 0.42f, 1f, Shade(t.Accent, 0.85f), Tilt(0f, 30f, 90f));
        return new Vector3(1.9f, 1.1f, 1f);
    }

    private static Vector3 Crate(PropPlacer p, LevelTheme t)
    {
        var wood = Color.FromRgb255(176, 128, 74);
        var plank = Color.FromRgb255(130, 90, 52);
        p.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), wood);
        // The planks straddle the face at 0.6 and end at 0.63, so they stand out instead of
        // flickering in the same plane.
        p.Box(new Vector3(0f, 0.6f, 0.61f), new Vector3(1.15f, 0.16f, 0.04f), plank, Tilt(0f, 0f, 45f));
        p.Box(new Vector3(0f, 0.6f, -0.61f), new Vector3(1.15f, 0.16f, 0.04f), plank, Tilt(0f, 0f, -45f));
        p.Box(new Vector3(0.9f, 0.4f, 0.3f), new Vector3(0.8f, 0.8f, 0.8f), Shade(wood, 0.9f), Tilt(0f, 25f, 0f));
        return new Vector3(2f, 1.2f, 1.4f);
    }

    private static Vector3 Building(PropPlacer p, LevelTheme t, GameRandom random)
    {
        var width = random.Range(4.5f, 6f);
        var depth = random.Range(4.5f, 6f);
        // The integer range excludes its upper end, so there are 2 to 4 floors and a height of 4.4
        // to 8.8.
        var floors = random.Range(2, 5);
        var height = floors * 2.2f;
        var walls = Color.Lerp(t.Stone, random.Value < 0.5f ? t.Accent : Color.FromRgb255(220, 200, 170), 0.45f);
        p.Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), walls);
        // The roof slab overhangs by 0.15 on each side and lies on top of the returned height.
        p.Box(new Vector3(0f, height + 0.15f, 0f), new Vector3(width + 0.3f, 0.3f, depth + 0.3f), Shade(walls, 0.8f));
        var halfW = width * 0.5f;
        var halfD = depth * 0.5f;
        for (var f = 0; f < floors; f++)
        {
            // Windows are centred at 1.3, 3.5, 5.7 and so on, one row per 2.2 high floor.
            var y = 1.3f + (f * 2.2f);
            for (var i = -1; i <= 1; i++)
            {
                // One draw per column serves both the front and the -x wall, so their windows
                // light up together; the other two walls stay dark. Each floor therefore costs
                // three draws.
                var lit = random.Value < 0.3f ? Window : Dark;
                p.Box(new Vector3(i * width * 0.3f, y, halfD + 0.02f), new Vector3(0.8f, 1f, 0.05f), lit);
                p.Box(new Vector3(i * width * 0.3f, y, -halfD - 0.02f), new Vector3(0.8f, 1f, 0.05f), Dark);
                p.Box(new Vector3(halfW + 0.02f, y, i * depth * 0.3f), new Vector3(0.05f, 1f, 0.8f), Dark);
                p.Box(new Vector3(-halfW - 0.02f, y, i * depth * 0.3f), new Vector3(0.05f, 1f, 0.8f), lit);
            }
        }

        return new Vector3(width, height, depth);
    }

    /// <summary>
    /// Only the post is solid: the arm and lamp head hang out along +z beyond the 0.3 footprint.
    /// </summary>
    private static Vector3 StreetLamp(PropPlacer p)
    {
        var metal = Color.FromRgb255(70, 74, 82);
        p.Cylinder(new Vector3(0f, 1.8f, 0f), 0.1f, 3.6f, metal);
        p.Box(new Vector3(0f, 3.6f, 0.4f), new Vector3(0.2f, 0.12f, 0.9f), metal);
        p.Box(new Vector3(0f, 3.5f, 0.8f), new Vector3(0.35f, 0.12f, 0.35f), Window);
        return new Vector3(0.3f, 3.7f, 0.3f);
    }

    // Scales brightness only; Color's own operator would scale alpha too.
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.18f);

    /// <summary>
    /// Angles are in degrees, about x, y and z.
    /// </summary>
    private static Quaternion Tilt(float x, float y, float z) => Rotations.FromEuler(new Vector3(x, y, z));
}
