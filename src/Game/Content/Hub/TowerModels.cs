using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;
using Gravlor.Game.Hub.Zones;
using static Gravlor.Game.Content.Hub.HubZoneModels;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The gun platforms a tower zone shows by its level: wood on stilts,
/// then a back canopy and a flag, then a braced stone-footed frame with camouflage bags and a searchlight, then a
/// steel fort with twin guns. Every level keeps the ladder and the gunner's sandbag top where the survivor's spots are.
/// </summary>
public static class TowerModels
{
    /// <summary>Platform models there are, one per zone level from 0.</summary>
    public const int Levels = 4;

    private static readonly Color Slab = Color.FromRgb255(120, 124, 132);
    private static readonly Color Wood = Color.FromRgb255(132, 94, 60);
    private static readonly Color Steel = Color.FromRgb255(70, 74, 82);
    private static readonly Color BrightSteel = Color.FromRgb255(150, 158, 170);
    private static readonly Color Roof = Color.FromRgb255(168, 62, 48);
    private static readonly Color Sandbag = Color.FromRgb255(190, 170, 120);
    private static readonly Color Camouflage = Color.FromRgb255(118, 132, 78);
    private static readonly Color Stone = Color.FromRgb255(150, 146, 136);
    private static readonly Color Lamp = Color.FromRgb255(255, 240, 170);
    private static readonly Color Flag = Color.FromRgb255(60, 130, 220);

    public static void Register(ResourceRegistry resources)
    {
        var material = new Material(ShaderKind.Lit, "Tower Platforms");
        for (var level = 0; level < Levels; level++)
        {
            var at = level;
            resources.RegisterTemplate(TowerPlatform.Path(at), () => Template(at, material));
        }
    }

    private static SceneObject Template(int level, Material material)
    {
        var obj = new SceneObject("Platform Level " + (level + 1));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Platform(level);
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>The platform of zone level <paramref name="level"/>, 0 to <see cref="Levels"/> − 1, around its foot.</summary>
    public static Mesh Platform(int level)
    {
        var b = new ModelBuilder { Segments = 10 };
        var steel = level >= 3;
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(PadSize, 0.2f, PadSize), Slab);
        Legs(b, level);
        b.Box(new Vector3(0f, 3.3f, 0f), new Vector3(2.8f, 0.25f, 2.8f), steel ? Steel : Wood);
        b.Box(new Vector3(0f, 3.75f, 0f), new Vector3(2.8f, 0.7f, 2.8f), steel ? BrightSteel : level == 2 ? Camouflage : Sandbag);
        Guns(b, steel ? 2 : 1);
        Ladder(b, steel ? Steel : Wood);
        if (level >= 1)
            RoofAndFlag(b, steel);
        if (level >= 2)
            b.Cylinder(new Vector3(-1.1f, 4.55f, -1.1f), 0.22f, 0.3f, Lamp);
        return b.Build("Platform Level " + (level + 1));
    }

    private static void Legs(ModelBuilder b, int level)
    {
        var steel = level >= 3;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                if (level >= 2)
                    b.Box(new Vector3(x * 1.05f, 0.4f, z * 1.05f), new Vector3(0.7f, 0.6f, 0.7f), Stone);
                b.Box(new Vector3(x, 1.6f, z), new Vector3(steel ? 0.4f : 0.3f, 3.2f, steel ? 0.4f : 0.3f), steel ? Steel : Wood);
            }
        }

        if (level < 2)
            return;
        // Cross braces on the two sides without the ladder.
        foreach (var x in new[] { -1f, 1f })
        {
            b.Box(new Vector3(x, 1.7f, 0f), new Vector3(0.12f, 2.9f, 0.12f), steel ? Steel : Wood, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
            b.Box(new Vector3(x, 1.7f, 0f), new Vector3(0.12f, 2.9f, 0.12f), steel ? Steel : Wood, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
        }
    }

    private static void Guns(ModelBuilder b, int count)
    {
        var barrel = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        for (var i = 0; i < count; i++)
        {
            // Left of the gunner, who stands over the ladder's side.
            var x = count == 1 ? 0f : (i == 0 ? -0.2f : -1f);
            b.Cylinder(new Vector3(x, 4.4f, -0.2f), 0.4f, 0.6f, Steel);
            b.Cylinder(new Vector3(x, 4.5f, 0.8f), 0.12f, 1.6f, Steel, barrel);
        }
    }

    private static void Ladder(ModelBuilder b, Color color)
    {
        foreach (var side in new[] { -0.28f, 0.28f })
            b.Box(new Vector3(LadderX + side, PostTop * 0.5f, LadderZ), new Vector3(0.08f, PostTop, 0.08f), color);
        for (var rung = 0.35f; rung < PostTop; rung += 0.4f)
            b.Box(new Vector3(LadderX, rung, LadderZ), new Vector3(0.56f, 0.06f, 0.06f), color);
    }

    // Back posts clear of the ladder and the gunner, a canopy over the back only (the gunner stays in view from
    // the gameplay camera) and a flag above.
    private static void RoofAndFlag(ModelBuilder b, bool steel)
    {
        foreach (var x in new[] { -1.3f, 1.3f })
            b.Box(new Vector3(x, 5.1f, -1.3f), new Vector3(0.14f, 2f, 0.14f), steel ? Steel : Wood);
        b.Box(new Vector3(0f, 6.15f, -1f), new Vector3(3.1f, 0.16f, 1.1f), steel ? Steel : Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
        b.Cylinder(new Vector3(-1.3f, 7.1f, -1.3f), 0.05f, 1.4f, Steel);
        b.Box(new Vector3(-0.95f, 7.5f, -1.3f), new Vector3(0.7f, 0.45f, 0.04f), steel ? Stripe : Flag);
    }
}
