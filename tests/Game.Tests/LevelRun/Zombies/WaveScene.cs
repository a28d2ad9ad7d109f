/*
 * Sets up the smallest scene in which base attack waves can run, from target X positions and
 * zombie positions given by the test. The constructor builds hub, section and zombies first and
 * adds the manager last, so all of them exist when it enters the scene. The instance owns the
 * host, and disposing it ends the scene.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

/// <summary>
/// A bare host with a hub area at the origin, a zombie manager with attack targets, and zombies in a
/// section's container. Without a machine the zombies' ticks do nothing, so only the waves move them.
/// </summary>
internal sealed class WaveScene : IDisposable
{
    public WaveScene(float[] targetXs, Vector3[] zombiePositions)
    {
        // Clears statics that an earlier host may have left, before the new one is made.
        GravlorController.instance = null;
        ZombieManager.instance = null;
        Host = new GameHost(GameBoot.Options(seed: 1));
        Presentation.FeedbackSingletons.AddTo(Host);
        var scene = Host.Runtime.Scenes.ActiveScene;
        var hub = scene.Create("Hub Area");
        hub.Tag = ZombieManager.HubAreaTag;
        hub.AddComponent<BoxCollider>().IsTrigger = true;
        Section = scene.Create("Section").Transform;
        var container = SceneObject.Create("Character Container", Section).Transform;
        Zombies = [.. zombiePositions.Select((at, i) => Zombie(container, at, i))];

        var managerObject = new SceneObject("Zombie Manager");
        Manager = managerObject.AddComponent<ZombieManager>();
        // Targets are assigned while the manager's object is still outside the scene, so it never
        // runs there without them.
        Manager.attackTargets = [.. targetXs.Select((x, i) => Target(scene.Create("Target " + i), x))];
        scene.Add(managerObject);
    }

    public GameHost Host { get; }

    public ZombieManager Manager { get; }

    public Transform Section { get; }

    public ZombieController[] Zombies { get; }

    public void Dispose() => Host.Dispose();

    private static Transform Target(SceneObject obj, float x)
    {
        // Targets differ only in X and share a line at Z 5.
        obj.Transform.Position = new Vector3(x, 0f, 5f);
        return obj.Transform;
    }

    private static ZombieController Zombie(Transform container, Vector3 at, int index)
    {
        var obj = SceneObject.Create("Zombie " + index, container);
        obj.Tag = ZombieController.ZombieTag;
        obj.Transform.Position = at;
        return obj.AddComponent<ZombieController>();
    }
}
