using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using static Gravlor.Game.Content.Effects.EffectParts;

namespace Gravlor.Game.Content.Effects;

/// <summary>
/// Kill and ground splats, one of each per zombie level: stronger zombies burst in darker, more toxic
/// blood. A kill splat is a spray of blood, green flesh chunks and a mist; its first particle system
/// carries the level's blood colour (the directional splat takes it from there). A ground splat is a
/// flat pool of the blood colour with a few drops thrown off it.
/// </summary>
public static class SplatTemplates
{
    /// <summary>Blood colour per zombie level.</summary>
    public static readonly Color[] BloodColors =
    [
        Color.FromHex("#C81E1E"),
        Color.FromHex("#B3122A"),
        Color.FromHex("#9E1030"),
        Color.FromHex("#8E1A52"),
        Color.FromHex("#6E2A7A"),
        Color.FromHex("#4E8A20"),
        Color.FromHex("#3E9A3A"),
        Color.FromHex("#2E7F6A"),
        Color.FromHex("#5A1010"),
        Color.FromHex("#2A2A2A"),
    ];

    private static readonly Color Flesh = Color.FromHex("#7FB35A");
    private static readonly Color Bone = Color.FromHex("#ECE2C8");

    public static int Levels => BloodColors.Length;

    public static SceneObject KillSplat(int level)
    {
        var blood = BloodColors[level];
        var root = Root("Kill Splat " + level);
        AddBurst(root, "Blood", new Burst(blood, 42, 6.5f, 0.24f, 0.75f, 1.6f, 0.35f));
        AddBurst(root, "Chunks", new Burst(Flesh, 12, 5f, 0.32f, 0.9f, 2.2f, 0.3f));
        AddBurst(root, "Bits", new Burst(Bone, 5, 5.5f, 0.16f, 0.8f, 2.2f, 0.2f));
        AddBurst(root, "Mist", new Burst(blood.WithAlpha(0.55f), 10, 1.4f, 0.75f, 0.45f, 0f, 0.4f));
        return root;
    }

    public static SceneObject GroundSplat(int level, Material decal)
    {
        var blood = BloodColors[level];
        var root = Root("Ground Splat " + level);
        AddMesh(root, "Pool", PoolMesh(level, Color.Lerp(blood, Color.Black, 0.25f)), decal);
        AddBurst(root, "Drops", new Burst(blood, 10, 3f, 0.16f, 0.5f, 2f, 0.5f) { Shape = ParticleShape.Cone, Angle = 60f });
        return root;
    }

    /// <summary>The splat used while zombies flee: a jet along the object's forward axis, coloured by the spawner.</summary>
    public static SceneObject DirectionalSplat()
    {
        var root = Root("Directional Splat");
        var forward = Facing(Vector3.UnitZ);
        AddBurst(root, "Jet", new Burst(BloodColors[0], 40, 8f, 0.24f, 0.7f, 1.4f, 0.2f) { Shape = ParticleShape.Cone, Angle = 22f }, rotation: forward);
        AddBurst(root, "Spray", new Burst(BloodColors[0], 14, 3f, 0.34f, 0.6f, 1.8f, 0.3f));
        return root;
    }

    /// <summary>Only its rotation is used: the yaw every ground splat takes.</summary>
    public static SceneObject SplatGround() => new("Splat Ground") { Transform = { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f) } };

    /// <summary>The boss limb's burst of dark blood and bone.</summary>
    public static SceneObject BossSplat()
    {
        var root = Root("Boss Splat");
        AddBurst(root, "Blood", new Burst(BloodColors[8], 70, 9f, 0.34f, 0.9f, 1.6f, 0.6f));
        AddBurst(root, "Bone", new Burst(Bone, 18, 7f, 0.3f, 1f, 2.2f, 0.4f));
        return root;
    }

    // A few overlapping flat discs, laid out differently per level so pools do not all look alike. They are
    // domes, open underneath: seen from above the lower halves only ever face away, and a crowd leaves many pools.
    // Drawn unlit in one colour and laid a little above the ground, a dome shows only its outline, so its rim
    // goes straight to its top.
    private static Mesh PoolMesh(int level, Color color)
    {
        var b = new ModelBuilder { Segments = 12 };
        b.LowDome(Vector3.Zero, new Vector3(1.1f, 0.03f, 0.85f), color);
        for (var i = 0; i < 5; i++)
        {
            var angle = ((i * 72f) + (level * 23f)) * MathF.PI / 180f;
            var reach = 0.45f + (0.1f * ((i + level) % 3));
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * reach;
            var size = 0.22f + (0.08f * ((i * 7 + level) % 3));
            b.LowDome(at, new Vector3(size, 0.025f, size * 0.8f), color);
        }

        return b.Build("Blood Pool " + level);
    }
}
