using System.Reflection;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Bench;

/// <summary>
/// The real game booted headless for the benchmarks, on a fresh save unless a folder is given. World 0's
/// zombies can be multiplied: the level template's spawn areas get their density times the factor before
/// the level is made from it, so each area fills as the game would fill it, only fuller. The game's own
/// defaults are untouched (the template is this host's copy).
/// </summary>
internal static class BenchGame
{
    public const int MaxFramesToLevel = 900;

    public static GameHost Boot(int seed = 1, float zombieFactor = 1f, string? saveDirectory = null, bool singleThreaded = false)
    {
        ClearSingletons();
        // An earlier round's game is garbage by now: each round starts on a collected heap.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var host = new GameHost(new GameHostOptions { Seed = seed, SaveDirectory = saveDirectory, Prepare = static r => r.Shared.GetBool(HubSharedNames.DisableTutorial).Value = true });
        if (singleThreaded)
            PhysicsWorld.Of(host.Runtime).MultiThreaded = false;
        host.Boot(new GravlorContent());
        if (zombieFactor != 1f)
            MultiplyWorldZeroZombies(host.Runtime, zombieFactor);
        return host;
    }

    /// <summary>Runs until the first level has all its zombies; throws when it never does.</summary>
    public static void RunUntilLevelReady(GameHost host)
    {
        if (!host.RunUntil(() => IsLevelReady(host.Runtime), MaxFramesToLevel))
            throw new InvalidOperationException("The level never became ready.");
    }

    public static bool IsLevelReady(Runtime runtime) =>
        LevelSpawner.instance is { IsLevelReady: true } s && s.IsLive() && s.SceneObject.Runtime == runtime;

    public static GravlorController Machine(Runtime runtime) =>
        GravlorController.instance is { } m && m.IsLive() && m.SceneObject.Runtime == runtime
            ? m
            : throw new InvalidOperationException("No machine in this game.");

    /// <summary>Zombies alive in the level now.</summary>
    public static int LiveZombies(Runtime runtime) => runtime.Scenes.AllComponents<ZombieController>(includeInactive: true).Count;

    // The template is built on first load and kept by this runtime's registry, so the level made from it
    // at scene load carries the changed densities.
    private static void MultiplyWorldZeroZombies(Runtime runtime, float factor)
    {
        var path = LevelCatalog.LevelsFolder + LevelCatalog.LevelNames()[0];
        var template = runtime.Resources.LoadTemplate(path)
            ?? throw new InvalidOperationException($"No level template at {path}.");
        foreach (var area in template.GetComponentsInChildren<SpawnZombies>(includeInactive: true))
        {
            area.tuning = area.tuning with
            {
                PopulationDensity = area.tuning.PopulationDensity * factor,
                CityPopulationDensity = area.tuning.CityPopulationDensity * factor,
            };
        }
    }

    // The game's singletons are static; a host of an earlier round must not be found by the next one.
    private static void ClearSingletons()
    {
        foreach (var type in typeof(GravlorController).Assembly.GetTypes())
        {
            var field = type.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field is { IsInitOnly: false, IsLiteral: false } && !type.ContainsGenericParameters)
                field.SetValue(null, null);
        }
    }
}
