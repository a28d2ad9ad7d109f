using System.Globalization;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>A bare host with a sensor on a kinematic body at the origin and zombies placed as tagged capsules.</summary>
internal static class SensorScene
{
    public static GameHost Host()
    {
        DetectZombiesTouchingFront.instance = null;
        DetectZombiesWithinGunRange.instance = null;
        GravlorController.instance = null;
        return new GameHost(GameBoot.Options(seed: 1));
    }

    /// <summary>A trigger box of 2 units on a kinematic body, carrying <typeparamref name="T"/>.</summary>
    public static T Sensor<T>(GameHost host) where T : Component, new()
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create(typeof(T).Name);
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        return obj.AddComponent<T>();
    }

    /// <summary>A zombie named with its level, inside the sensor unless placed elsewhere.</summary>
    public static SceneObject Zombie(GameHost host, string name, Vector3 at = default)
    {
        var zombie = host.Runtime.Scenes.ActiveScene.Create(name);
        zombie.Tag = DetectZombiesTouchingFront.ZombieTag;
        zombie.Transform.Position = at;
        var capsule = zombie.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        return zombie;
    }

    public static SceneObject Zombie(GameHost host, int level, Vector3 at = default) =>
        Zombie(host, level.ToString(CultureInfo.InvariantCulture), at);

    /// <summary>A machine that never wakes, for the equipped weapon.</summary>
    public static GravlorController Machine(GravlorController.WeaponEquipped weapon)
    {
        var machine = new SceneObject("Machine").AddComponent<GravlorController>();
        machine.weaponEquipped = weapon;
        GravlorController.instance = machine;
        return machine;
    }
}
