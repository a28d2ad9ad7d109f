using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests;

/// <summary>Boots the real game headless and runs it to the moments tests care about.</summary>
public static class GameBoot
{
    public const int MaxFramesToSpawn = 600;

    public static GameHost Start(string? saveDirectory = null, int seed = 1) => StartWith(null, saveDirectory, seed);

    /// <summary>Boots with progress saved beforehand, as a later launch would find it.</summary>
    public static GameHost StartWith(Action<SavedStore>? save, string? saveDirectory = null, int seed = 1)
    {
        ForgetFinishedRuns();
        var host = new GameHost(Options(seed, saveDirectory));
        save?.Invoke(host.Runtime.Store);
        host.Boot(new GravlorContent());
        return host;
    }

    /// <summary>
    /// Options of every test host: a counted exception fails the test, and the first-run tutorials (which
    /// freeze the game) are switched off unless <paramref name="tutorials"/>.
    /// </summary>
    public static GameHostOptions Options(int? seed = null, string? saveDirectory = null, bool tutorials = false) =>
        new()
        {
            Seed = seed,
            SaveDirectory = saveDirectory,
            FailOnException = true,
            Prepare = tutorials ? null : static r => r.Shared.GetBool(HubSharedNames.DisableTutorial).Value = true,
        };

    /// <summary>Runs until the level in play has spawned and announced itself.</summary>
    public static void RunUntilLevelReady(this GameHost host)
    {
        // The singleton may still be a finished test's until this host's scene wakes.
        var ready = host.RunUntil(() => LevelSpawner.instance is { IsLevelReady: true } s && s.IsLive() && s.SceneObject.Runtime == host.Runtime, MaxFramesToSpawn);
        Assert.True(ready, "The level never became ready.");
    }

    // A finished test's console still counts as live and would make the new scene's console remove itself.
    public static void ForgetFinishedRuns() => UAConsoleController.instance = null;

    /// <summary>Counts the raises of a shared event from now on.</summary>
    public static Func<int> CountRaises(this GameHost host, string eventName)
    {
        var count = 0;
        host.Runtime.Shared.GetEvent(eventName).AddListener(() => count++);
        return () => count;
    }

    public static ZombieManager Zombies => ZombieManager.instance ?? throw new InvalidOperationException("No zombie manager.");

    public static LevelSpawner Spawner => LevelSpawner.instance ?? throw new InvalidOperationException("No level spawner.");
}
