using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The zombies' part of "Main": the manager's flash materials and base-attack targets, the tracker,
/// the animation references that spread the crowd's walk, the local navigation rebaker with its timer,
/// and the starting values of the zombies' shared settings. The manager itself is made with the level
/// flow, which needs it before the spawner wakes.
/// </summary>
public static class ZombieContent
{
    public const string AttackTargetsName = "Attack Targets";
    public const int AnimationReferenceCount = 4;

    public static void AddTo(Scene scene, ZombieManagerTuning? tuning = null)
    {
        tuning ??= ZombieManagerTuning.Default;
        SetSharedDefaults(scene.Runtime.Shared, tuning);
        scene.Create("Zombie Tracker").AddComponent<ZombieTracker>();
        AddAnimationReferences(scene);
        AddRebaker(scene, NavRebakeTuning.Default);
        var manager = scene.Roots.Select(static r => r.GetComponentInChildren<ZombieManager>(includeInactive: true)).FirstOrDefault(static m => m is not null);
        if (manager is null)
            return;
        manager.flashRedMat = new Material(ShaderKind.Lit, "Zombie Flash Red") { Color = tuning.FlashRedMaterialColor };
        manager.flashBlackMat = new Material(ShaderKind.Lit, "Zombie Flash Black") { Color = tuning.FlashBlackMaterialColor };
        // The tumours' own colours are in their mesh; the material leaves them as they are.
        manager.fatZombieTumorMat = new Material(ShaderKind.Lit, "Fat Zombie Tumour");
        AddAttackTargets(scene, manager, tuning);
    }

    private static void SetSharedDefaults(SharedAssetRegistry shared, ZombieManagerTuning tuning)
    {
        shared.GetFloat(ZombieSharedNames.SawDamageAmountPerLevel).Value = tuning.SawDamageAmountPerLevel;
        shared.GetFloat(ZombieSharedNames.FireDamageValueMultiplier).Value = tuning.FireDamageValueMultiplier;
        shared.GetFloat(ZombieSharedNames.ZombieScale).Value = 1f;
    }

    // Targets just inside the level's front edge, in front of the hub's wall on both sides of its gate.
    private static void AddAttackTargets(Scene scene, ZombieManager manager, ZombieManagerTuning tuning)
    {
        var container = scene.Create(AttackTargetsName);
        container.Transform.Position = new Vector3(0f, 0f, LevelLayouts.FirstRowStart + tuning.AttackTargetDepth);
        var targets = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < tuning.AttackTargetsPerSide; i++)
            {
                var target = SceneObject.Create("Attack Target " + targets.Count, container.Transform);
                var x = tuning.AttackTargetGateClearance + (i * tuning.AttackTargetSpacing);
                target.Transform.LocalPosition = new Vector3(side * x, 0f, 0f);
                targets.Add(target.Transform);
            }
        }

        manager.attackTargetContainer = container.Transform;
        manager.attackTargets = [.. targets];
        manager.OrderAttackTargets();
    }

    // Players walking out of step; zombies copy the phase and speed of one of them.
    private static void AddAnimationReferences(Scene scene)
    {
        var root = scene.Create("Zombie Animation References");
        var adjust = root.AddComponent<AdjustFPSForZombies>();
        var references = new CrowdAnimationPlayer[AnimationReferenceCount];
        for (var i = 0; i < references.Length; i++)
        {
            var player = SceneObject.Create("Reference " + i, root.Transform).AddComponent<CrowdAnimationPlayer>();
            player.ClipSet = ZombieClips.Regular;
            player.StartClip = ZombieController.WalkClip;
            player.CurrentTime = ZombieClips.WalkSeconds * i / references.Length;
            player.Speed = 0.85f + (0.1f * i);
            references[i] = player;
        }

        adjust.animReferences = references;
    }

    private static void AddRebaker(Scene scene, NavRebakeTuning tuning)
    {
        var obj = scene.Create("Nav Mesh Rebaker");
        var surface = obj.AddComponent<NavigationSurface>();
        surface.Size = new Vector3(tuning.LocalSurfaceSize, tuning.LocalSurfaceHeight, tuning.LocalSurfaceSize);
        surface.Source = new LevelInPlayNavigationSource();
        var rebaker = obj.AddComponent<RebakeNavMeshes>();
        rebaker.navMeshSurface = surface;
        rebaker.distanceToPlayerToRebuild = tuning.DistanceToPlayerToRebuild;
        var timer = obj.AddComponent<RebakeNavMeshesOnTimer>();
        timer.rebaker = rebaker;
        timer.restSeconds = tuning.RestSeconds;
        timer.chaseSeconds = tuning.ChaseSeconds;
    }
}
