using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Zombies;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The zombie templates of a world, in its colours and bruised and banded by the zombies' level: the
/// regular zombie walks and attacks through baked frames, the fat zombie and the charger stand still.
/// Each draws as one mesh. Agent, wanderer and collider start off; the zombie's tick switches them on
/// near the machine.
/// </summary>
public static class ZombieTemplates
{
    public const string ZombieTag = ZombieController.ZombieTag;

    private const float AgentTurnDegreesPerSecond = 240f;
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

    public static SceneObject Fat(LevelTheme theme, int level, Material body) =>
        Make("Fat Zombie", SpecialZombieModels.Fat(ColorsOf(theme, level, null)), body, level, new FatZombieController(), 0.9f, 2.6f);

    public static SceneObject Charger(LevelTheme theme, int level, Material body) =>
        Make("Charger Zombie", SpecialZombieModels.Charger(ColorsOf(theme, level, null)), body, level, new ChargerZombieController(), 0.6f, 2.3f);

    public static ZombieColors ColorsOf(LevelTheme theme, int level, Color? shirt) =>
        new(ZombiePalette.Skin(theme.ZombieSkin, level), shirt ?? theme.ZombieShirt, theme.ZombiePants, ZombiePalette.Band(level));

    private static SceneObject Make(string name, Mesh mesh, Material body, int level, ZombieController controller, float radius, float height)
    {
        var zombie = new SceneObject(name) { Tag = ZombieTag };
        var renderer = zombie.AddComponent<MeshRenderer>();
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
