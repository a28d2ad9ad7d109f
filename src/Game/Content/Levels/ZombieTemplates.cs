using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// Zombie templates built from primitives: a shambling regular zombie with its arms out, a bloated fat
/// zombie and a hunched charger, each one merged mesh in the world's zombie colours.
/// </summary>
public static class ZombieTemplates
{
    public const string ZombieTag = "Zombie";

    private static readonly Color Eye = Color.FromRgb255(230, 40, 30);
    private static readonly Color Mouth = Color.FromRgb255(60, 20, 20);

    public static SceneObject Regular(LevelTheme theme, int level, Material body, Color? shirt = null) =>
        Make("Zombie", RegularMesh(theme, shirt ?? theme.ZombieShirt), body, level, new ZombieController(), 0.4f, 1.9f);

    public static SceneObject Fat(LevelTheme theme, int level, Material body) =>
        Make("Fat Zombie", FatMesh(theme), body, level, new FatZombieController(), 0.9f, 2.6f);

    public static SceneObject Charger(LevelTheme theme, int level, Material body) =>
        Make("Charger Zombie", ChargerMesh(theme), body, level, new ChargerZombieController(), 0.6f, 2.3f);

    private static SceneObject Make(string name, Mesh mesh, Material body, int level, ZombieController controller, float radius, float height)
    {
        var zombie = new SceneObject(name) { Tag = ZombieTag };
        var renderer = zombie.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = body;
        // Off until the zombie's tick switches it on near the machine.
        var collider = zombie.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Center = new Vector3(0f, height * 0.5f, 0f);
        collider.Enabled = false;
        controller.zombieLevel = level;
        zombie.AddComponent(controller);
        return zombie;
    }

    private static Mesh RegularMesh(LevelTheme t, Color shirt)
    {
        var b = new ModelBuilder { Segments = 8 };
        var skin = t.ZombieSkin;
        var pants = t.ZombiePants;
        b.Box(new Vector3(-0.17f, 0.42f, 0f), new Vector3(0.26f, 0.84f, 0.3f), pants, Tilt(-8f, 0f, 0f));
        b.Box(new Vector3(0.17f, 0.42f, 0.05f), new Vector3(0.26f, 0.84f, 0.3f), pants, Tilt(10f, 0f, 0f));
        b.Box(new Vector3(0f, 1.18f, 0.02f), new Vector3(0.66f, 0.72f, 0.38f), shirt, Tilt(8f, 0f, 3f));
        b.Box(new Vector3(0.12f, 0.98f, 0.2f), new Vector3(0.22f, 0.2f, 0.02f), skin);
        b.Box(new Vector3(-0.42f, 1.36f, 0.34f), new Vector3(0.19f, 0.19f, 0.74f), skin, Tilt(-6f, 4f, 0f));
        b.Box(new Vector3(0.42f, 1.3f, 0.32f), new Vector3(0.19f, 0.19f, 0.7f), skin, Tilt(4f, -6f, 0f));
        b.Box(new Vector3(-0.42f, 1.38f, 0.02f), new Vector3(0.23f, 0.24f, 0.2f), shirt);
        b.Box(new Vector3(0.42f, 1.32f, 0.02f), new Vector3(0.23f, 0.24f, 0.2f), shirt);
        b.Box(new Vector3(0f, 1.76f, 0.08f), new Vector3(0.44f, 0.44f, 0.44f), skin, Tilt(12f, 0f, -8f));
        b.Box(new Vector3(-0.1f, 1.82f, 0.31f), new Vector3(0.09f, 0.07f, 0.02f), Eye);
        b.Box(new Vector3(0.11f, 1.8f, 0.31f), new Vector3(0.09f, 0.07f, 0.02f), Eye);
        b.Box(new Vector3(0f, 1.64f, 0.3f), new Vector3(0.2f, 0.06f, 0.02f), Mouth);
        return b.Build("Zombie");
    }

    private static Mesh FatMesh(LevelTheme t)
    {
        var b = new ModelBuilder { Segments = 10 };
        var skin = t.ZombieSkin;
        var tumor = Color.Lerp(skin, Color.FromRgb255(150, 60, 110), 0.55f);
        b.Box(new Vector3(-0.35f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), t.ZombiePants);
        b.Box(new Vector3(0.35f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), t.ZombiePants);
        b.Ellipsoid(new Vector3(0f, 1.45f, 0.05f), new Vector3(1.9f, 1.6f, 1.6f), skin);
        b.Ellipsoid(new Vector3(0f, 1.3f, 0.1f), new Vector3(1.7f, 0.5f, 1.5f), t.ZombiePants);
        b.Sphere(new Vector3(0.5f, 1.8f, 0.55f), 0.3f, tumor);
        b.Sphere(new Vector3(-0.55f, 1.55f, 0.5f), 0.24f, tumor);
        b.Sphere(new Vector3(0.2f, 2.05f, -0.5f), 0.28f, tumor);
        b.Box(new Vector3(-1f, 1.45f, 0.25f), new Vector3(0.34f, 0.34f, 0.9f), skin, Tilt(-20f, 10f, 0f));
        b.Box(new Vector3(1f, 1.45f, 0.25f), new Vector3(0.34f, 0.34f, 0.9f), skin, Tilt(-20f, -10f, 0f));
        b.Box(new Vector3(0f, 2.4f, 0.15f), new Vector3(0.42f, 0.4f, 0.42f), skin);
        b.Box(new Vector3(-0.1f, 2.44f, 0.37f), new Vector3(0.08f, 0.07f, 0.02f), Eye);
        b.Box(new Vector3(0.1f, 2.44f, 0.37f), new Vector3(0.08f, 0.07f, 0.02f), Eye);
        return b.Build("Fat Zombie");
    }

    private static Mesh ChargerMesh(LevelTheme t)
    {
        var b = new ModelBuilder { Segments = 8 };
        var skin = Color.Lerp(t.ZombieSkin, Color.FromRgb255(190, 70, 60), 0.45f);
        var bone = Color.FromRgb255(236, 226, 200);
        b.Box(new Vector3(-0.3f, 0.5f, -0.1f), new Vector3(0.36f, 1f, 0.4f), t.ZombiePants, Tilt(-15f, 0f, 0f));
        b.Box(new Vector3(0.3f, 0.5f, 0.1f), new Vector3(0.36f, 1f, 0.4f), t.ZombiePants, Tilt(15f, 0f, 0f));
        b.Box(new Vector3(0f, 1.4f, 0.25f), new Vector3(1.2f, 0.9f, 0.8f), skin, Tilt(30f, 0f, 0f));
        b.Ellipsoid(new Vector3(0f, 1.85f, 0f), new Vector3(1.6f, 0.7f, 0.9f), Color.Lerp(skin, Color.Black, 0.2f));
        b.Box(new Vector3(-0.75f, 1.1f, 0.6f), new Vector3(0.4f, 1.2f, 0.4f), skin, Tilt(-35f, 0f, 10f));
        b.Box(new Vector3(0.75f, 1.1f, 0.6f), new Vector3(0.4f, 1.2f, 0.4f), skin, Tilt(-35f, 0f, -10f));
        b.Box(new Vector3(0f, 1.75f, 0.85f), new Vector3(0.46f, 0.42f, 0.46f), skin);
        b.Cone(new Vector3(-0.2f, 2.05f, 0.85f), 0.08f, 0.35f, bone, Tilt(0f, 0f, 25f));
        b.Cone(new Vector3(0.2f, 2.05f, 0.85f), 0.08f, 0.35f, bone, Tilt(0f, 0f, -25f));
        b.Box(new Vector3(-0.1f, 1.8f, 1.09f), new Vector3(0.09f, 0.07f, 0.02f), Eye);
        b.Box(new Vector3(0.1f, 1.8f, 1.09f), new Vector3(0.09f, 0.07f, 0.02f), Eye);
        return b.Build("Charger Zombie");
    }

    private static Quaternion Tilt(float x, float y, float z) => Rotations.FromEuler(x, y, z);
}
