using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;
using Gravlor.Game.CreativeConsole;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The console's substitute zombie models, one resource per zombie type under "AltZombies/": a blocky
/// zombie of cubes, a faceted round one and a skeleton. Each is a still model of the regular zombie's
/// height facing +z, in vertex colours under a white material.
/// </summary>
public static class AltZombieModels
{
    private static readonly Quaternion Forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static void Register(ResourceRegistry resources)
    {
        var material = new Lazy<Material>(static () => new Material(ShaderKind.Lit, "Alt Zombie") { Color = Color.White });
        foreach (var type in Enum.GetValues<UAConsoleController.ZombieType>())
        {
            if (UAConsoleController.AltZombiePath(type) is not { } path)
                continue;
            var at = type;
            resources.RegisterTemplate(path, () => Template(at, material.Value));
        }
    }

    private static SceneObject Template(UAConsoleController.ZombieType type, Material material)
    {
        var root = new SceneObject(type.ToString());
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = type switch
        {
            UAConsoleController.ZombieType.BlockhavenZombie => Blocky(),
            UAConsoleController.ZombieType.ZombieMedpoly => Faceted(),
            _ => Skeleton(),
        };
        renderer.SharedMaterial = material;
        return root;
    }

    private static Mesh Blocky()
    {
        var skin = Color.FromRgb255(96, 170, 84);
        var shirt = Color.FromRgb255(40, 150, 160);
        var pants = Color.FromRgb255(60, 60, 150);
        var eye = Color.FromRgb255(20, 20, 20);
        return new ModelBuilder()
            .Box(new Vector3(-0.16f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f), pants)
            .Box(new Vector3(0.16f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f), pants)
            .Box(new Vector3(0f, 1.15f, 0f), new Vector3(0.64f, 0.7f, 0.34f), shirt)
            .Box(new Vector3(-0.44f, 1.38f, 0.3f), new Vector3(0.22f, 0.22f, 0.74f), skin)
            .Box(new Vector3(0.44f, 1.38f, 0.3f), new Vector3(0.22f, 0.22f, 0.74f), skin)
            .Box(new Vector3(0f, 1.78f, 0f), new Vector3(0.56f, 0.56f, 0.56f), skin)
            .Box(new Vector3(-0.13f, 1.82f, 0.285f), new Vector3(0.12f, 0.08f, 0.02f), eye)
            .Box(new Vector3(0.13f, 1.82f, 0.285f), new Vector3(0.12f, 0.08f, 0.02f), eye)
            .Build("Blocky Zombie");
    }

    private static Mesh Faceted()
    {
        var skin = Color.FromRgb255(150, 140, 170);
        var rags = Color.FromRgb255(120, 84, 56);
        var eye = Color.FromRgb255(240, 220, 60);
        return new ModelBuilder { Segments = 6 }
            .Capsule(new Vector3(-0.15f, 0.42f, 0f), 0.13f, 0.84f, rags)
            .Capsule(new Vector3(0.15f, 0.42f, 0f), 0.13f, 0.84f, rags)
            .Ellipsoid(new Vector3(0f, 1.15f, 0.04f), new Vector3(0.7f, 0.8f, 0.46f), rags)
            .Capsule(new Vector3(-0.4f, 1.3f, 0.32f), 0.1f, 0.7f, skin, Forward)
            .Capsule(new Vector3(0.4f, 1.3f, 0.32f), 0.1f, 0.7f, skin, Forward)
            .Sphere(new Vector3(0f, 1.72f, 0.08f), 0.27f, skin)
            .Sphere(new Vector3(-0.1f, 1.76f, 0.31f), 0.06f, eye)
            .Sphere(new Vector3(0.1f, 1.76f, 0.31f), 0.06f, eye)
            .Build("Faceted Zombie");
    }

    private static Mesh Skeleton()
    {
        var bone = Color.FromRgb255(236, 228, 206);
        var socket = Color.FromRgb255(40, 30, 30);
        var glow = Color.FromRgb255(230, 40, 30);
        var b = new ModelBuilder { Segments = 8 }
            .Capsule(new Vector3(-0.14f, 0.44f, 0f), 0.06f, 0.88f, bone)
            .Capsule(new Vector3(0.14f, 0.44f, 0f), 0.06f, 0.88f, bone)
            .Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.12f, 0.2f), bone)
            .Capsule(new Vector3(0f, 1.2f, -0.04f), 0.05f, 0.6f, bone);
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0f, 1.08f + (i * 0.13f), 0.02f), new Vector3(0.5f - (i * 0.04f), 0.05f, 0.28f), bone);
        return b
            .Capsule(new Vector3(-0.34f, 1.4f, 0.3f), 0.05f, 0.7f, bone, Forward)
            .Capsule(new Vector3(0.34f, 1.4f, 0.3f), 0.05f, 0.7f, bone, Forward)
            .Sphere(new Vector3(0f, 1.74f, 0f), 0.24f, bone)
            .Sphere(new Vector3(-0.09f, 1.76f, 0.19f), 0.07f, socket)
            .Sphere(new Vector3(0.09f, 1.76f, 0.19f), 0.07f, socket)
            .Sphere(new Vector3(-0.09f, 1.76f, 0.215f), 0.03f, glow)
            .Sphere(new Vector3(0.09f, 1.76f, 0.215f), 0.03f, glow)
            .Build("Skeleton Zombie");
    }
}
