/*
 * Builds the survivor's scene object in code and returns its root. Build first makes the body
 * tree, with legs on the body and head and arms on the torso, then adds a SurvivorController to
 * the root. AddGuns, AddLabels and AddMovement come after that, because they store what they make
 * in that controller. Gun 0 starts shown; the other guns, both labels and the movement components
 * start switched off. The limb meshes are modelled down from their joint, so rotating a limb
 * swings it from the hip or shoulder.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Content.Characters;

/// <summary>
/// The survivor template, "Characters/Survivor": a standing toy figure in a cap, feet at its origin, with a gun
/// of each level in its right hand (one shown at a time), a speech bubble and an income badge that face the camera.
/// </summary>
public static class SurvivorCharacter
{
    public const string ResourcePath = "Characters/Survivor";
    /// <summary>
    /// These paths are relative to the root and spell out the nesting made in Build:
    /// "Body/Torso/Right Arm" is "Right Arm" under "Torso" under "Body". Rename or re-parent a part
    /// there and its path has to change with it.
    /// </summary>
    public const string BodyPath = "Body";
    public const string TorsoPath = "Body/Torso";
    public const string HeadPath = "Body/Torso/Head";
    public const string LeftArmPath = "Body/Torso/Left Arm";
    public const string RightArmPath = "Body/Torso/Right Arm";
    public const string LeftLegPath = "Body/Left Leg";
    public const string RightLegPath = "Body/Right Leg";
    public const string SpeechText = "Thank you!";

    private static readonly Color Shirt = Color.FromHex("#E07A2F");
    private static readonly Color Cap = Color.FromHex("#2F6FB0");
    private static readonly Color Trousers = Color.FromHex("#3E4A5E");
    private static readonly Color Bubble = Color.FromHex("#FAFAF5");
    private static readonly Color Badge = Color.FromHex("#3FAE49");
    private static readonly Color Ink = Color.FromHex("#222428");

    public static SceneObject Build(Material material, SurvivorAnimations animations, SurvivorTuning tuning)
    {
        var root = new SceneObject("Survivor");
        var animator = root.AddComponent<Animator>();
        animator.Controller = animations.Controller;
        var body = DriverCharacters.Part(root.Transform, "Body", Vector3.Zero, null, material);
        // The hips sit 0.5 above the root and the shoe's underside is 0.47 + 0.035 = 0.505 below
        // the hip, so the feet meet the ground at the origin. A change of hip height needs a
        // matching leg mesh.
        DriverCharacters.Part(body, "Left Leg", new Vector3(-0.1f, 0.5f, 0f), LegMesh(), material);
        DriverCharacters.Part(body, "Right Leg", new Vector3(0.1f, 0.5f, 0f), LegMesh(), material);
        var torso = DriverCharacters.Part(body, "Torso", new Vector3(0f, 0.5f, 0f), TorsoMesh(), material);
        DriverCharacters.Part(torso, "Head", new Vector3(0f, 0.66f, 0f), HeadMesh(), material);
        DriverCharacters.Part(torso, "Left Arm", new Vector3(-0.24f, 0.5f, 0f), ArmMesh(), material);
        var rightArm = DriverCharacters.Part(torso, "Right Arm", new Vector3(0.24f, 0.5f, 0f), ArmMesh(), material);

        var survivor = root.AddComponent<SurvivorController>();
        survivor.anim = animator;
        survivor.tuning = tuning;
        survivor.shootTime = tuning.ShootTime;
        survivor.maxDistanceToShoot = tuning.MaxDistanceToShoot;
        survivor.idleIncomePerMinute = tuning.IdleIncomePerLevel;
        AddGuns(survivor, rightArm, material);
        AddLabels(survivor, root, material);
        AddMovement(survivor, root, tuning);
        return root;
    }

    private static void AddGuns(SurvivorController survivor, Transform arm, Material material)
    {
        // The colour table sets the number of guns, four with its present entries, and GunMesh
        // reads the same table by level.
        var levels = EffectTemplates.BulletColors.Length;
        survivor.gunLevels = new SceneObject?[levels];
        survivor.bulletSpawnPos = new Transform?[levels];
        for (var level = 0; level < levels; level++)
        {
            var gun = DriverCharacters.Part(arm, "Gun " + level, new Vector3(0f, -0.46f, 0.02f), GunMesh(level), material);
            survivor.gunLevels[level] = gun.SceneObject;
            // An empty transform on the barrel's axis, 0.05 beyond its end, so a bullet starts
            // clear of the gun. At level 2 the barrel is 0.4 + 0.16 = 0.56 long and this point
            // lies at 0.45 + 0.16 = 0.61. The 0.08 step has to match the one in GunMesh.
            survivor.bulletSpawnPos[level] = DriverCharacters.Part(gun, "Bullet Spawn Pos", new Vector3(0f, -0.45f - (0.08f * level), 0.06f), null, material);
            gun.SceneObject.SetActive(level == 0);
        }
    }

    /// <summary>
    /// The bubble spans heights 1.8 to 2.3 and the badge 1.71 to 2.19, so showing both at once
    /// would make them overlap; both start hidden.
    /// </summary>
    private static void AddLabels(SurvivorController survivor, SceneObject root, Material material)
    {
        var bubble = DriverCharacters.Part(root.Transform, "Speech Bubble", new Vector3(0f, 2.05f, 0f), BubbleMesh(), material).SceneObject;
        bubble.AddComponent<FaceCamera>();
        Text(bubble, SpeechText, 0.34f);
        bubble.SetActive(false);
        survivor.speechBubble = bubble;

        var badge = DriverCharacters.Part(root.Transform, "Idle Income", new Vector3(0f, 1.95f, 0f), BadgeMesh(), material).SceneObject;
        badge.AddComponent<FaceCamera>();
        survivor.idleIncomeText = Text(badge, "+0 / min", 0.36f);
        badge.SetActive(false);
        survivor.idleIncome = badge;
    }

    private static void AddMovement(SurvivorController survivor, SceneObject root, SurvivorTuning tuning)
    {
        var agent = root.AddComponent<NavigationAgent>();
        agent.Speed = tuning.WalkSpeed;
        // Disabled, like the two components below, so that none of the three acts on the root
        // before it is switched on through the controller's references.
        agent.Enabled = false;
        var wander = root.AddComponent<WanderingAI>();
        wander.isSurvivor = true;
        wander.Enabled = false;
        var follow = root.AddComponent<SmoothFollowTarget>();
        follow.smoothSpeed = tuning.SeatSmoothSpeed;
        follow.followRotation = true;
        follow.Enabled = false;
        survivor.agent = agent;
        survivor.wanderingAI = wander;
        survivor.smoothFollow = follow;
    }

    /// <summary>
    /// Puts the words on a child, so they turn with the card's FaceCamera. The cards are 0.06 thick
    /// with their face at z 0.03, which leaves the text at 0.08 floating 0.05 in front; a much
    /// thicker card would swallow it.
    /// </summary>
    private static WorldText Text(SceneObject parent, string text, float size)
    {
        var obj = new SceneObject("Text");
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 0.08f);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = Ink;
        return label;
    }

    // The leg hangs from the hip.
    private static Mesh LegMesh() => new ModelBuilder()
        .Box(new Vector3(0f, -0.24f, 0f), new Vector3(0.15f, 0.48f, 0.16f), Trousers)
        .Box(new Vector3(0f, -0.47f, 0.05f), new Vector3(0.16f, 0.07f, 0.26f), Palette.Seat)
        .Build("Survivor Leg");

    private static Mesh TorsoMesh() => new ModelBuilder()
        .Capsule(new Vector3(0f, 0.28f, 0f), 0.2f, 0.6f, Shirt)
        .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.08f, 0.24f), Palette.Seat)
        .Build("Survivor Torso");

    private static Mesh HeadMesh() => new ModelBuilder()
        .Sphere(new Vector3(0f, 0.12f, 0f), 0.19f, Palette.Skin)
        .Ellipsoid(new Vector3(0f, 0.24f, -0.01f), new Vector3(0.4f, 0.18f, 0.4f), Cap)
        .Box(new Vector3(0f, 0.2f, 0.2f), new Vector3(0.28f, 0.04f, 0.16f), Cap)
        .Sphere(new Vector3(-0.07f, 0.12f, 0.17f), 0.025f, Palette.Tyre)
        .Sphere(new Vector3(0.07f, 0.12f, 0.17f), 0.025f, Palette.Tyre)
        .Build("Survivor Head");

    // The arm hangs from the shoulder; turned -90° about x it points forward.
    private static Mesh ArmMesh() => new ModelBuilder()
        .Capsule(new Vector3(0f, -0.21f, 0f), 0.065f, 0.46f, Shirt)
        .Sphere(new Vector3(0f, -0.45f, 0f), 0.075f, Palette.Skin)
        .Build("Survivor Arm");

    // Along the arm: a longer, bulkier barrel and a stripe of the level's bullet colour at each level.
    private static Mesh GunMesh(int level)
    {
        // The barrel is centred at half its length, so it grows away from the hand while its near
        // end stays put. At level 3 it is 0.4 + 0.24 = 0.64 long and 0.115 thick. The stripe is
        // 0.02 wider at each level, so it stands 0.01 proud of the barrel's sides.
        var length = 0.4f + (0.08f * level);
        return new ModelBuilder()
            .Box(new Vector3(0f, -0.05f, 0.06f), new Vector3(0.09f, 0.18f, 0.14f), Palette.DarkMetal)
            .Box(new Vector3(0f, -length * 0.5f, 0.06f), new Vector3(0.07f + (0.015f * level), length, 0.07f + (0.015f * level)), Palette.Steel)
            .Box(new Vector3(0f, -length * 0.5f, 0.06f), new Vector3(0.09f + (0.015f * level), 0.06f, 0.09f + (0.015f * level)), EffectTemplates.BulletColors[level])
            .Build("Survivor Gun " + level);
    }

    /// <summary>
    /// The second box is a 0.16 square turned 45° to make the tail. Its corners reach about 0.113
    /// from its centre at -0.3, so the point ends near -0.41 while the upper corner hides inside
    /// the card, whose lower edge is at -0.25.
    /// </summary>
    private static Mesh BubbleMesh() => new ModelBuilder()
        .Box(Vector3.Zero, new Vector3(1.5f, 0.5f, 0.06f), Bubble)
        .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.16f, 0.06f), Bubble, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f))
        .Build("Speech Bubble");

    private static Mesh BadgeMesh() => new ModelBuilder()
        .Box(Vector3.Zero, new Vector3(1.4f, 0.48f, 0.06f), Badge)
        .Build("Income Badge");
}
