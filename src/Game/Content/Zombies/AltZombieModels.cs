/*
 * Registers a template for each zombie type that has a substitute path, and builds the meshes
 * those templates show. A template calls Bake, which picks a builder by type and runs it once per
 * walk and attack frame with a LimbPose for that moment. The builders describe a figure standing
 * still, and the Box, Capsule and Sphere helpers pass each part through a LimbRig that moves it
 * into the pose. All animation is therefore settled at bake time, and only the choice of frame
 * remains for play.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The console's substitute zombie models, one resource per zombie type under "AltZombies/": a blocky
/// zombie of cubes, a faceted round one and a skeleton, each of the regular zombie's height facing +z, in
/// vertex colours under a white material. Each is baked frame by frame in the regular zombie's clips, so a
/// copy that follows its zombie's animation player walks and swipes with it.
/// </summary>
public static class AltZombieModels
{
    /// <summary>
    /// A quarter turn about x takes +y to +z, so a capsule that would stand upright lies along the
    /// facing direction, as the held-out arms need.
    /// </summary>
    private static readonly Quaternion Forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static void Register(ResourceRegistry resources)
    {
        // Created when the first template is built, then shared by the templates of all types, so
        // a change to it shows on each of them.
        var material = new Lazy<Material>(static () => new Material(ShaderKind.Lit, "Alt Zombie") { Color = Color.White });
        foreach (var type in Enum.GetValues<UAConsoleController.ZombieType>())
        {
            if (UAConsoleController.AltZombiePath(type) is not { } path)
                continue;
            var at = type;
            // Baking waits inside the lambda until the registry calls it, so registering a path
            // builds no meshes by itself.
            resources.RegisterTemplate(path, () => Template(at, material.Value));
        }
    }

    /// <summary>The walk and attack frames of a substitute model.</summary>
    public static BakedMeshFrames Bake(UAConsoleController.ZombieType type)
    {
        // A type without a case of its own gets the skeleton.
        Func<LimbPose, string, Mesh> build = type switch
        {
            UAConsoleController.ZombieType.BlockhavenZombie => Blocky,
            UAConsoleController.ZombieType.ZombieMedpoly => Faceted,
            _ => Skeleton,
        };
        var walk = new Mesh[ZombieClips.WalkFrames];
        // Dividing by the frame count leaves out t = 1, whose pose equals t = 0 and would make the
        // loop hold it twice. With 8 frames the last is at 0.875; frame 2, at 0.25, has the legs
        // at their full 26 and -26 degrees.
        for (var i = 0; i < walk.Length; i++)
            walk[i] = build(LimbPose.Walk((float)i / walk.Length), type + " walk " + i);
        var attack = new Mesh[ZombieClips.AttackFrames];
        // The 6 frames sample the swipe at sixths: frame 2 (t = 0.33) has the left arm at -57
        // degrees, still rising, and frame 3 (t = 0.5) at -12.5, already halfway through the
        // strike.
        for (var i = 0; i < attack.Length; i++)
            attack[i] = build(LimbPose.Attack((float)i / attack.Length), type + " attack " + i);
        // Walk comes before attack, the same order in which ZombieClips.Regular adds its clips;
        // keep the two in step.
        return new BakedMeshFrames(ZombieClips.Regular, [walk, attack]);
    }

    private static SceneObject Template(UAConsoleController.ZombieType type, Material material)
    {
        var frames = Bake(type);
        var root = new SceneObject(type.ToString());
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = frames.Rest;
        renderer.SharedMaterial = material;
        var animation = model.AddComponent<BakedMeshAnimation>();
        animation.renderer = renderer;
        animation.frames = frames;
        return root;
    }

    private static Mesh Blocky(LimbPose pose, string name)
    {
        var skin = Color.FromRgb255(96, 170, 84);
        var shirt = Color.FromRgb255(40, 150, 160);
        var pants = Color.FromRgb255(60, 60, 150);
        var eye = Color.FromRgb255(20, 20, 20);
        // The joints must match the parts below: the hip at 0.8 is the top of the legs (centre 0.4
        // plus half of 0.8), and the shoulder at 1.38 is the height of the arms' centres. Resizing
        // a leg without moving the hip would part it from the body.
        var rig = new LimbRig(pose, 0.8f, 1.38f);
        var b = new ModelBuilder();
        Box(b, rig, Limb.LeftLeg, new Vector3(-0.16f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f), pants);
        Box(b, rig, Limb.RightLeg, new Vector3(0.16f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f), pants);
        Box(b, rig, Limb.Body, new Vector3(0f, 1.15f, 0f), new Vector3(0.64f, 0.7f, 0.34f), shirt);
        Box(b, rig, Limb.LeftArm, new Vector3(-0.44f, 1.38f, 0.3f), new Vector3(0.22f, 0.22f, 0.74f), skin);
        Box(b, rig, Limb.RightArm, new Vector3(0.44f, 1.38f, 0.3f), new Vector3(0.22f, 0.22f, 0.74f), skin);
        Box(b, rig, Limb.Body, new Vector3(0f, 1.78f, 0f), new Vector3(0.56f, 0.56f, 0.56f), skin);
        // The head's front face is at z = 0.28 and the eyes reach 0.295, so they stand 0.015 proud
        // of it instead of being hidden inside.
        Box(b, rig, Limb.Body, new Vector3(-0.13f, 1.82f, 0.285f), new Vector3(0.12f, 0.08f, 0.02f), eye);
        Box(b, rig, Limb.Body, new Vector3(0.13f, 1.82f, 0.285f), new Vector3(0.12f, 0.08f, 0.02f), eye);
        return b.Build(name);
    }

    private static Mesh Faceted(LimbPose pose, string name)
    {
        var skin = Color.FromRgb255(150, 140, 170);
        var rags = Color.FromRgb255(120, 84, 56);
        var eye = Color.FromRgb255(240, 220, 60);
        // Again the hip is twice the height of the legs' centres and the shoulder level with the
        // arms.
        var rig = new LimbRig(pose, 0.84f, 1.3f);
        var b = new ModelBuilder { Segments = 6 };
        Capsule(b, rig, Limb.LeftLeg, new Vector3(-0.15f, 0.42f, 0f), 0.13f, 0.84f, rags);
        Capsule(b, rig, Limb.RightLeg, new Vector3(0.15f, 0.42f, 0f), 0.13f, 0.84f, rags);
        b.Ellipsoid(rig.At(Limb.Body, new Vector3(0f, 1.15f, 0.04f)), new Vector3(0.7f, 0.8f, 0.46f), rags, rig.Rotation(Limb.Body));
        Capsule(b, rig, Limb.LeftArm, new Vector3(-0.4f, 1.3f, 0.32f), 0.1f, 0.7f, skin, Forward);
        Capsule(b, rig, Limb.RightArm, new Vector3(0.4f, 1.3f, 0.32f), 0.1f, 0.7f, skin, Forward);
        Sphere(b, rig, new Vector3(0f, 1.72f, 0.08f), 0.27f, skin);
        Sphere(b, rig, new Vector3(-0.1f, 1.76f, 0.31f), 0.06f, eye);
        Sphere(b, rig, new Vector3(0.1f, 1.76f, 0.31f), 0.06f, eye);
        return b.Build(name);
    }

    private static Mesh Skeleton(LimbPose pose, string name)
    {
        var bone = Color.FromRgb255(236, 228, 206);
        var socket = Color.FromRgb255(40, 30, 30);
        var glow = Color.FromRgb255(230, 40, 30);
        var rig = new LimbRig(pose, 0.88f, 1.4f);
        var b = new ModelBuilder { Segments = 8 };
        Capsule(b, rig, Limb.LeftLeg, new Vector3(-0.14f, 0.44f, 0f), 0.06f, 0.88f, bone);
        Capsule(b, rig, Limb.RightLeg, new Vector3(0.14f, 0.44f, 0f), 0.06f, 0.88f, bone);
        Box(b, rig, Limb.Body, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.12f, 0.2f), bone);
        Capsule(b, rig, Limb.Body, new Vector3(0f, 1.2f, -0.04f), 0.05f, 0.6f, bone);
        // Three ribs going up the spine, each 0.13 higher and 0.04 narrower than the last: widths
        // 0.5, 0.46 and 0.42 at heights 1.08, 1.21 and 1.34.
        for (var i = 0; i < 3; i++)
            Box(b, rig, Limb.Body, new Vector3(0f, 1.08f + (i * 0.13f), 0.02f), new Vector3(0.5f - (i * 0.04f), 0.05f, 0.28f), bone);
        Capsule(b, rig, Limb.LeftArm, new Vector3(-0.34f, 1.4f, 0.3f), 0.05f, 0.7f, bone, Forward);
        Capsule(b, rig, Limb.RightArm, new Vector3(0.34f, 1.4f, 0.3f), 0.05f, 0.7f, bone, Forward);
        Sphere(b, rig, new Vector3(0f, 1.74f, 0f), 0.24f, bone);
        Sphere(b, rig, new Vector3(-0.09f, 1.76f, 0.19f), 0.07f, socket);
        Sphere(b, rig, new Vector3(0.09f, 1.76f, 0.19f), 0.07f, socket);
        Sphere(b, rig, new Vector3(-0.09f, 1.76f, 0.215f), 0.03f, glow);
        Sphere(b, rig, new Vector3(0.09f, 1.76f, 0.215f), 0.03f, glow);
        return b.Build(name);
    }

    /// <summary>
    /// The centre is moved and the box turned by the same limb; doing only one would swing a leg
    /// away from its hip or spin it in place.
    /// </summary>
    private static void Box(ModelBuilder b, LimbRig rig, Limb limb, Vector3 center, Vector3 size, Color color) =>
        b.Box(rig.At(limb, center), size, color, rig.Rotation(limb));

    /// <summary>
    /// The part's own rotation is applied first and the limb's turn after it, so an arm is laid
    /// forward before it swings; null means no turn of its own.
    /// </summary>
    private static void Capsule(ModelBuilder b, LimbRig rig, Limb limb, Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        b.Capsule(rig.At(limb, center), radius, height, color, rig.Rotation(limb, rotation));

    // Spheres sit on the body (heads and eyes): turning one changes nothing but its place.
    private static void Sphere(ModelBuilder b, LimbRig rig, Vector3 center, float radius, Color color) =>
        b.Sphere(rig.At(Limb.Body, center), radius, color);
}
