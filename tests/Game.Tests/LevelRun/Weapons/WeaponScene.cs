using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

/// <summary>A bare host with weapon parts on a kinematic body at the origin and real zombies to hit.</summary>
internal static class WeaponScene
{
    /// <summary>Health of the level-9 zombies used here: many ticks before they die.</summary>
    public static readonly float ToughHealth = ZombieController.HealthForLevel(9);

    /// <summary>Seconds between two hits while no zombie manager is in the scene.</summary>
    public const float TimeToHitZombie = 0.25f;

    public static GameHost Host()
    {
        GravlorController.instance = null;
        ZombieManager.instance = null;
        var host = new GameHost(GameBoot.Options(seed: 1));
        Presentation.FeedbackSingletons.AddTo(host);
        return host;
    }

    /// <summary>A weapon with one trigger part per position, each 1 unit wide.</summary>
    public static HurtZombie[] Weapon(GameHost host, params Vector3[] parts)
    {
        var root = host.Runtime.Scenes.ActiveScene.Create("Weapon");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return [.. parts.Select((at, i) => Part(root, "Part " + i, at))];
    }

    public static ZombieController Zombie(GameHost host, Vector3 at, int level = 9)
    {
        var obj = new SceneObject("Zombie") { Tag = HurtZombie.ZombieTag };
        obj.Transform.Position = at;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var zombie = obj.AddComponent<ZombieController>();
        zombie.zombieLevel = level;
        zombie.coll = capsule;
        host.Runtime.Scenes.ActiveScene.Add(obj);
        return zombie;
    }

    private static HurtZombie Part(SceneObject root, string name, Vector3 at)
    {
        var part = SceneObject.Create(name, root.Transform);
        part.Transform.LocalPosition = at;
        var box = part.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        return part.AddComponent<HurtZombie>();
    }
}
