using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Content.Zombies;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The zombie templates of a world, in its colours and bruised and banded by the zombies' level: the
/// regular zombie walks and attacks through baked frames, the charger leans into its charges through its
/// animator, the fat zombie stands still.
/// Each body draws as one mesh. Agent, wanderer and collider start off (the charger's collider on, as it
/// has no tick); the zombie's tick switches them on near the machine.
/// </summary>
public static class ZombieTemplates
{
    public const string ZombieTag = ZombieController.ZombieTag;

    private const float AgentTurnDegreesPerSecond = 240f;

    private const float SignLean = 58f;

    private static readonly Color GooColor = new(0.55f, 0.85f, 0.25f, 0.9f);
    private static readonly Color WarningText = new(0.85f, 0.05f, 0.05f);
    private const float AgentStoppingDistance = 0.2f;

    public static SceneObject Regular(LevelTheme theme, int level, Material body, Color? shirt = null)
    {
        var frames = RegularZombieModel.Bake(ColorsOf(theme, level, shirt));
        var zombie = Make("Zombie", frames.Rest, body, level, new ZombieController(), 0.4f, 1.9f);
        var player = zombie.AddComponent<CrowdAnimationPlayer>();
        player.ClipSet = frames.ClipSet;
        player.StartClip = ZombieController.WalkClip;
        var animation = zombie.AddComponent<BakedMeshAnimation>();
        animation.player = player;
        animation.renderer = zombie.GetComponent<MeshRenderer>();
        animation.frames = frames;
        var controller = zombie.GetComponent<ZombieController>()!;
        controller.bakedAnimationPlayer = player;
        zombie.GetComponent<WanderingAI>()!.bakedAnimationPlayer = player;
        return zombie;
    }

    /// <summary>The fat zombie: its tumours and their goo drip are children, which the looks switch.</summary>
    public static SceneObject Fat(LevelTheme theme, int level, Material body)
    {
        var colors = ColorsOf(theme, level, null);
        var fat = new FatZombieController();
        var zombie = Make("Fat Zombie", SpecialZombieModels.Fat(colors), body, level, fat, 0.9f, 2.6f);
        fat.zombieSkinnedMesh = zombie.GetComponent<MeshRenderer>();
        EffectParts.AddMesh(zombie, "Tumours", SpecialZombieModels.FatTumours(colors), body);
        EffectParts.AddStream(zombie, "Goo Drip", new EffectParts.Burst(GooColor, 0, 0.6f, 0.12f, 0.8f, 1.5f, 0.6f), 6f, new Vector3(0f, 1.9f, 0f));
        return zombie;
    }

    /// <summary>The charger: its collider is on from the start (it has no tick to switch it), with a hidden warning sign above it.</summary>
    public static SceneObject Charger(LevelTheme theme, int level, Material body, SpecialZombieTuning? tuning = null)
    {
        tuning ??= SpecialZombieTuning.Default;
        var charger = new ChargerZombieController();
        var zombie = Make("Charger Zombie", SpecialZombieModels.Charger(ColorsOf(theme, level, null)), body, level, charger, 0.6f, 2.3f, ChargerAnimations.BodyPath);
        charger.zombieSkinnedMesh = charger.renderer;
        var animator = zombie.AddComponent<Animator>();
        animator.Controller = ChargerAnimations.Controller;
        charger.anim = animator;
        charger.coll!.Enabled = true;
        charger.distanceToStartCharging = tuning.DistanceToStartCharging;
        charger.specialTuning = tuning;
        var sign = EffectParts.Child(zombie, ChargerZombieController.WarningSignName, new Vector3(0f, 3.2f, 0f));
        // Leant back to face the gameplay camera, which looks down from behind.
        EffectParts.AddMesh(sign, "Diamond", SpecialZombieModels.WarningSign(), body, rotation: Rotations.FromEuler(SignLean, 0f, 0f));
        EffectParts.AddText(sign, "Mark", "!", WarningText, 1.6f, new Vector3(0f, 0f, -0.1f));
        sign.SetActive(false);
        charger.warningSign = sign;
        return zombie;
    }

    public static ZombieColors ColorsOf(LevelTheme theme, int level, Color? shirt) =>
        new(ZombiePalette.Skin(theme.ZombieSkin, level), shirt ?? theme.ZombieShirt, theme.ZombiePants, ZombiePalette.Band(level));

    // With a body path the mesh sits on a child of that name, which the zombie's animator moves.
    private static SceneObject Make(string name, Mesh mesh, Material body, int level, ZombieController controller, float radius, float height, string? bodyPath = null)
    {
        var zombie = new SceneObject(name) { Tag = ZombieTag };
        var renderer = (bodyPath is null ? zombie : EffectParts.Child(zombie, bodyPath)).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = body;
        var collider = zombie.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Center = new Vector3(0f, height * 0.5f, 0f);
        collider.Enabled = false;
        var agent = zombie.AddComponent<NavigationAgent>();
        agent.AngularSpeed = AgentTurnDegreesPerSecond;
        agent.StoppingDistance = AgentStoppingDistance;
        agent.Enabled = false;
        zombie.AddComponent<WanderingAI>().Enabled = false;
        controller.zombieLevel = level;
        controller.renderer = renderer;
        controller.coll = collider;
        controller.agent = agent;
        zombie.AddComponent(controller);
        return zombie;
    }
}
