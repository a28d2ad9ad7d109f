using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests;

/// <summary>Boots the real game headless and runs it to the moments tests care about.</summary>
public static class GameBoot
{
    public const int MaxFramesToSpawn = 600;

    public static GameHost Start(string? saveDirectory = null, int seed = 1)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed, SaveDirectory = saveDirectory });
        host.Boot(new GravlorContent());
        return host;
    }

    /// <summary>Runs until the level in play has spawned and announced itself.</summary>
    public static void RunUntilLevelReady(this GameHost host)
    {
        // The singleton may still be a finished test's until this host's scene wakes.
        var ready = host.RunUntil(() => LevelSpawner.instance is { IsLevelReady: true } s && s.IsLive() && s.SceneObject.Runtime == host.Runtime, MaxFramesToSpawn);
        Assert.True(ready, "The level never became ready.");
    }

    public static ZombieManager Zombies => ZombieManager.instance ?? throw new InvalidOperationException("No zombie manager.");

    public static LevelSpawner Spawner => LevelSpawner.instance ?? throw new InvalidOperationException("No level spawner.");
}
