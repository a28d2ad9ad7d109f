using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>A bare host with the game's effect spawner and its real templates; optionally zombies of some levels first.</summary>
internal static class EffectsScene
{
    public const float Frame = GameHost.DefaultFrameSeconds;

    public static GameHost Alone(params int[] zombieLevels)
    {
        SpawnParticleEffects.instance = null;
        GravlorController.instance = null;
        ZombieTracker.instance = null;
        var host = new GameHost(GameBoot.Options(seed: 1));
        var runtime = host.Runtime;
        EffectResources.Register(runtime.Resources);
        var scene = runtime.Scenes.ActiveScene;
        foreach (var level in zombieLevels)
        {
            // Detached from the game's zombie set-up: only the level matters here.
            var zombie = new SceneObject("Zombie " + level);
            zombie.SetActive(false);
            zombie.AddComponent<ZombieController>().zombieLevel = level;
            scene.Add(zombie);
        }

        scene.Add(EffectsContent.Spawner(runtime.Resources));
        host.Step();
        return host;
    }

    public static SpawnParticleEffects Spawner => SpawnParticleEffects.instance!;

    public static ObjectPool Pool(GameHost host) => ObjectPool.Of(host.Runtime);

    /// <summary>A machine standing at <paramref name="position"/> for the spawner to face; it never wakes.</summary>
    public static GravlorController MachineAt(Vector3 position)
    {
        var obj = new SceneObject("Machine");
        obj.Transform.Position = position;
        var machine = obj.AddComponent<GravlorController>();
        GravlorController.instance = machine;
        return machine;
    }

    /// <summary>The one copy of <paramref name="template"/> out now.</summary>
    public static SceneObject OnlyCopyOf(GameHost host, SceneObject template)
    {
        Assert.Equal(1, Pool(host).InUseCount(template));
        return host.Runtime.Scenes.ActiveScene.Roots.Single(r => Pool(host).IsSpawned(r) && r.Name == template.Name);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public static void Run(GameHost host, float seconds) => host.Run((int)MathF.Ceiling(seconds / Frame));
}
