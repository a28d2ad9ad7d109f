using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content;

/// <summary>
/// The level flow of "Main": the camera and sun, the zombie manager (which must wake before the
/// spawner), the level manager with a sky per world, the start-up loader, the feature switches, the
/// spawner with its slide marks and water, the section list, the kill-progress interface and the
/// wiring of the level-spawned event.
/// </summary>
public static class LevelFlowContent
{
    public static void AddTo(Scene scene)
    {
        var shared = scene.Runtime.Shared;
        var tuning = LevelContentTuning.Default;
        SetFeatureSwitches(shared);
        var transitionCam = SceneView.AddTo(scene);
        var zombies = scene.Create("Zombie Manager").AddComponent<ZombieManager>();

        var flow = scene.Create("Level Flow");
        flow.AddComponent<LevelManager>().skyboxPerLevel = LevelCatalog.Skies(tuning);
        // On its own object: a second loader removes its whole object.
        scene.Create("Load Data").AddComponent<LoadData>();
        flow.AddComponent<DVR_Manager>();

        var water = LevelWater.AddTo(scene, tuning);
        var spawner = scene.Create("Level Spawner").AddComponent<LevelSpawner>();
        spawner.levels = LevelCatalog.LevelNames(tuning);
        spawner.cityLevelCount = tuning.WorldCount;
        spawner.newLevelSpawnPos = Mark(scene, "New Level Spawn Pos", new Vector3(tuning.SlideDistance, 0f, 0f));
        spawner.levelTarget = Mark(scene, "Level Target", Vector3.Zero);
        spawner.oldLevelOffScreenTarget = Mark(scene, "Old Level Off Screen Target", new Vector3(-tuning.SlideDistance, 0f, 0f));
        spawner.transitionLevelCam = transitionCam;
        spawner.waterLeft = water.Left;
        spawner.waterRight = water.Right;
        spawner.waterTargetLeft = water.TargetLeft;
        spawner.waterTargetMiddle = water.TargetMiddle;
        spawner.waterTargetRight = water.TargetRight;
        spawner.hubWaterFX = water.ShoreFoam;
        scene.Create("Level Sections").AddComponent<LevelSections>();

        var ui = KillProgressInterface.AddTo(scene);
        SharedEventListener.AddTo(flow, SharedNames.LevelSpawnEvent, zombies.StartManager, ui.ProgressBar.StartWithFillUpdated, ui.Percent.GameLoaded);
        SharedEventListener.AddTo(flow, ConsoleSharedNames.SpawnBoss, ui.ProgressBar.BossBroughtIn);
        SharedEventListener.AddTo(flow, SharedNames.TriggerUITransition, ui.Fade.FadeIn);
        SharedEventListener.AddTo(flow, SharedNames.TransitionUI, ui.Fade.FadeOut);
    }

    // The zombie variants that the spawn areas may add; the creative console may switch them later.
    private static void SetFeatureSwitches(SharedAssetRegistry shared)
    {
        shared.GetBool(SharedNames.SpawnFatZombie).Value = true;
        shared.GetBool(SharedNames.SpawnChargerZombie).Value = true;
    }

    private static Transform Mark(Scene scene, string name, Vector3 position)
    {
        var mark = scene.Create(name);
        mark.Transform.Position = position;
        return mark.Transform;
    }
}
