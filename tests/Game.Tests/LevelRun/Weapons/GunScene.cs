using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Storage;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

/// <summary>The real game with the gun, the launcher or both bought, the machine at its start in the hub, away from the level's zombies.</summary>
internal static class GunScene
{
    /// <summary>Side offset from the machine inside its gun range and collider distance, clear of the saws in front.</summary>
    public static readonly Vector3 Beside = new(6f, 0f, 0f);

    /// <summary>Boots with the weapons bought, the level ready.</summary>
    public static GameHost Boot(bool gun = true, bool launcher = true, Action<SavedStore>? save = null)
    {
        var host = ZombieScene.Boot(s =>
        {
            if (gun)
                s.SetString(SaveKeys.UnlockedGun, SaveKeys.TrueFlag);
            if (launcher)
                s.SetString(SaveKeys.UnlockedRL, SaveKeys.TrueFlag);
            save?.Invoke(s);
        });
        return host;
    }

    public static GunController Gun => GravlorController.instance!.gun!.GetComponent<GunController>()!;

    public static RocketLauncherController Launcher => GravlorController.instance!.rocketLauncher!.GetComponent<RocketLauncherController>()!;

    public static GunController Weapon(string kind) => kind == "gun" ? Gun : Launcher;

    /// <summary>Projectiles of <paramref name="weapon"/> out of the pool now.</summary>
    public static int InFlight(GameHost host, GunController weapon) => ObjectPool.Of(host.Runtime).InUseCount(weapon.bullet);

    /// <summary>A tough regular zombie held still at the machine + <paramref name="offset"/>, once the gun-range sensor lists it.</summary>
    public static ZombieController Target(GameHost host, Vector3 offset, float health = 100000f)
    {
        var zombie = ZombieScene.RegularsNear(host, ZombieScene.Machine.Transform.Position)[0];
        HoldStill(zombie);
        zombie.zombieHealth = health;
        zombie.Transform.Position = ZombieScene.Machine.Transform.Position + offset;
        var listed = host.RunUntil(() => DetectZombiesWithinGunRange.instance!.zombies.Contains(zombie.SceneObject), 60);
        Assert.True(listed, "The gun-range sensor never listed the zombie.");
        return zombie;
    }

    /// <summary>No wandering and no navigation check, so the zombie stays where the test puts it.</summary>
    public static void HoldStill(ZombieController zombie)
    {
        zombie.navCheckTimeStep = float.MaxValue;
        if (zombie.agent is not null)
            zombie.agent.Enabled = false;
        if (zombie.wanderingAI is not null)
            zombie.wanderingAI.Enabled = false;
    }

    /// <summary>Switches the weapon off and on: its cycle starts anew now.</summary>
    public static void Restart(GunController weapon)
    {
        weapon.SceneObject.SetActive(false);
        weapon.SceneObject.SetActive(true);
    }
}
