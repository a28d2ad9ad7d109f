using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The regular zombie baked frame by frame: a hunched body with its arms held out, shambling in the
/// walk and swiping down with both arms in the attack. Each frame is one merged mesh of boxes in
/// vertex colours, about 170 triangles.
/// </summary>
public static class RegularZombieModel
{
    private const float HipHeight = 0.84f;
    private const float HipSpread = 0.17f;

    private static readonly Vector3 LegSize = new(0.26f, 0.84f, 0.3f);
    private static readonly Vector3 TorsoSize = new(0.66f, 0.72f, 0.38f);
    private static readonly Vector3 ArmSize = new(0.19f, 0.19f, 0.74f);
    private static readonly Vector3 SleeveSize = new(0.23f, 0.24f, 0.24f);
    private static readonly Vector3 HeadSize = new(0.44f, 0.44f, 0.44f);
    private static readonly Vector3 ShoulderLeft = new(-0.42f, 0.52f, 0.02f);
    private static readonly Vector3 ShoulderRight = new(0.42f, 0.48f, 0.02f);
    private static readonly Vector3 Neck = new(0f, 0.7f, 0.04f);

    public static BakedMeshFrames Bake(ZombieColors colors)
    {
        var walk = new Mesh[ZombieClips.WalkFrames];
        for (var i = 0; i < walk.Length; i++)
            walk[i] = Build(colors, WalkPose((float)i / walk.Length), "Zombie walk " + i);
        var attack = new Mesh[ZombieClips.AttackFrames];
        for (var i = 0; i < attack.Length; i++)
            attack[i] = Build(colors, AttackPose((float)i / attack.Length), "Zombie Attack " + i);
        return new BakedMeshFrames(ZombieClips.Regular, [walk, attack]);
    }

    /// <summary>Joint angles of one moment, in degrees; the body's height offset in metres.</summary>
    private readonly record struct Pose(float LeftLeg, float RightLeg, float Lean, float Roll, float LeftArm, float RightArm, float HeadRoll, float Bob);

    // The shared shamble, with the body rolling over the planted leg and the head lolling.
    private static Pose WalkPose(float t)
    {
        var limbs = LimbPose.Walk(t);
        var swing = MathF.Sin(t * MathF.Tau);
        return new Pose(limbs.LeftLeg, limbs.RightLeg, limbs.Lean, 4f * swing, limbs.LeftArm, limbs.RightArm, -8f + (5f * swing), limbs.Bob);
    }

    // The shared swipe, the head tipped a little.
    private static Pose AttackPose(float t)
    {
        var limbs = LimbPose.Attack(t);
        return new Pose(limbs.LeftLeg, limbs.RightLeg, limbs.Lean, 0f, limbs.LeftArm, limbs.RightArm, -4f, limbs.Bob);
    }

    private static Mesh Build(ZombieColors c, Pose p, string name)
    {
        var b = new ModelBuilder();
        var hip = new Vector3(0f, HipHeight + p.Bob, 0f);
        Part(b, hip + new Vector3(-HipSpread, 0f, 0f), Tilt(p.LeftLeg, 0f, 0f), new Vector3(0f, -0.42f, 0f), LegSize, c.Pants);
        Part(b, hip + new Vector3(HipSpread, 0f, 0.05f), Tilt(p.RightLeg, 0f, 0f), new Vector3(0f, -0.42f, 0f), LegSize, c.Pants);
        var body = Tilt(p.Lean, 0f, p.Roll);
        Part(b, hip, body, new Vector3(0f, 0.34f, 0.02f), TorsoSize, c.Shirt);
        Part(b, hip, body, new Vector3(0.12f, 0.16f, 0.2f), new Vector3(0.22f, 0.2f, 0.02f), c.Skin);
        Arm(b, hip, body, ShoulderLeft, Tilt(p.LeftArm, 4f, 0f), c);
        Arm(b, hip, body, ShoulderRight, Tilt(p.RightArm, -6f, 0f), c);
        var neck = hip + Vector3.Transform(Neck, body);
        var head = body * Tilt(12f, 0f, p.HeadRoll);
        Part(b, neck, head, new Vector3(0f, 0.2f, 0.04f), HeadSize, c.Skin);
        Part(b, neck, head, new Vector3(0f, 0.33f, 0.04f), new Vector3(0.47f, 0.08f, 0.47f), c.Band);
        Part(b, neck, head, new Vector3(-0.1f, 0.24f, 0.27f), new Vector3(0.09f, 0.07f, 0.02f), ZombiePalette.Eye);
        Part(b, neck, head, new Vector3(0.11f, 0.22f, 0.27f), new Vector3(0.09f, 0.07f, 0.02f), ZombiePalette.Eye);
        Part(b, neck, head, new Vector3(0f, 0.06f, 0.26f), new Vector3(0.2f, 0.06f, 0.02f), ZombiePalette.Mouth);
        return b.Build(name);
    }

    // An arm hangs from its shoulder on the tilted body: the sleeve at the joint, the bare arm held forward.
    private static void Arm(ModelBuilder b, Vector3 hip, Quaternion body, Vector3 shoulder, Quaternion swing, ZombieColors c)
    {
        var joint = hip + Vector3.Transform(shoulder, body);
        var rotation = body * swing;
        Part(b, joint, rotation, Vector3.Zero, SleeveSize, c.Shirt);
        Part(b, joint, rotation, new Vector3(0f, 0f, 0.36f), ArmSize, c.Skin);
    }

    // A box placed at an offset from a joint, both turned with the joint.
    private static void Part(ModelBuilder b, Vector3 joint, Quaternion rotation, Vector3 offset, Vector3 size, Color color) =>
        b.Box(joint + Vector3.Transform(offset, rotation), size, color, rotation);

    private static Quaternion Tilt(float x, float y, float z) => Rotations.FromEuler(x, y, z);
}
