using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.CreativeConsole;

// The zombies' looks: the substitute models and, for zombies of a level spawned later, the console's
// model, black-and-white look and scale.
public sealed partial class UAConsoleController
{
    public const string AltZombiesFolder = "AltZombies/";

    [Required] public SharedEvent levelSpawnEvent = null!;

    /// <summary>The resource of a substitute zombie model; none for the zombies' own.</summary>
    public static string? AltZombiePath(ZombieType type) => type == ZombieType.Normal ? null : AltZombiesFolder + type;

    /// <summary>Every registered zombie takes the current model: its own, or a copy of the substitute template.</summary>
    public void SwapZombieModels()
    {
        foreach (var zombie in ZombieManager.instance!.ZombieControllers)
        {
            if (zombie.IsLive())
                SwapModel(zombie);
        }
    }

    protected override void OnEnable() => Own(levelSpawnEvent.AddListener(DressNewZombies));

    // A missing template leaves the zombie with its renderer off and no substitute.
    private void SwapModel(ZombieController zombie)
    {
        if (zombie.renderer is { } renderer)
            renderer.Enabled = currentZombieType == ZombieType.Normal;
        if (zombie.newZombieType.IsLive())
            Destroy(zombie.newZombieType!);
        zombie.newZombieType = null;
        if (AltZombiePath(currentZombieType) is not { } path || Runtime.Resources.LoadTemplate(path) is not { } template)
            return;
        var t = zombie.Transform;
        zombie.newZombieType = Instantiate(template, t.Position, t.Rotation, t);
        if (zombie.newZombieType.GetComponentInChildren<BakedMeshAnimation>() is { } animation)
            animation.Follow(zombie.bakedAnimationPlayer ?? OwnWalk(animation));
    }

    // The substitute walks and attacks with the zombie's own animation; chargers and fat zombies have none, so
    // theirs walks on a player of its own, out of step with the crowd.
    private static CrowdAnimationPlayer OwnWalk(BakedMeshAnimation animation)
    {
        var player = animation.SceneObject.AddComponent<CrowdAnimationPlayer>();
        player.ClipSet = animation.frames?.ClipSet;
        player.StartClip = ZombieController.WalkClip;
        // Without the references the walk starts at its beginning.
        AdjustFPSForZombies.instance?.SetTimeToRandomReference(player);
        return player;
    }

    // The zombies of a level that arrived after a setting was made look like the others.
    private void DressNewZombies()
    {
        var blackAndWhite = halfBlackHalfWhite.Value;
        var rescale = zombieScale.Value != 1f;
        foreach (var zombie in Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true))
        {
            if (!zombie.IsLive())
                continue;
            if (currentZombieType != ZombieType.Normal && !zombie.newZombieType.IsLive())
                SwapModel(zombie);
            if (blackAndWhite && !WearsBlackOrWhite(zombie))
                zombie.SetColor();
            if (rescale)
                zombie.SetScale();
        }
    }

    private bool WearsBlackOrWhite(ZombieController zombie)
    {
        var material = zombie.renderer?.SharedMaterial;
        return material is not null && (material == blackMat || material == whiteMat);
    }
}
