/*
 * Tests the firing cycle shared by the gun and the rocket launcher: wait, aim for the gun, fire,
 * and start again when the projectile is done. GunScene boots the game with the chosen weapons,
 * holds a zombie in range and counts projectiles out of the pool. Tests read CyclesStarted before
 * and after an event to see whether a cycle began. The cycle must survive a destroyed target, a
 * destroyed projectile, an empty tank and a restart in flight, without stopping or doubling.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

[Collection(nameof(RealGameCollection))]
public class GunControllerTests
{
    /// <summary>
    /// Three frames at 60 per second, since firing can only be seen on a frame boundary.
    /// </summary>
    private const float FrameSlack = 0.05f;

    // Levels past the end of a table take its last entry.
    [Theory]
    [InlineData("gun", 0)]
    [InlineData("gun", 3)]
    [InlineData("gun", 9)]
    [InlineData("launcher", 0)]
    [InlineData("launcher", 9)]
    public void Cycle_OneZombieInRange_FiresAfterTheWaitAndAimOfItsLevel(string kind, int level)
    {
        var tuning = GunTuning.Default;
        var table = kind == "gun" ? tuning.GunTimeToShootPerLevel : tuning.RocketTimeToShootPerLevel;
        // Level 9 lies past the table's end, so Math.Min picks the last entry.
        var t = table[Math.Min(level, table.Length - 1)];
        // The gun waits and then aims before it fires; the launcher's expected delay has a wait
        // only.
        var before = kind == "gun" ? t * (tuning.GunWaitFraction + tuning.GunAimFraction) : t * tuning.RocketWaitFraction;
        using var host = GunScene.Boot(gun: kind == "gun", launcher: kind == "launcher", save: s =>
        {
            s.SetInt(SaveKeys.GunFireRateLevel, level);
            s.SetInt(SaveKeys.RLDamageLevel, level);
        });
        var weapon = GunScene.Weapon(kind);
        var zombie = GunScene.Target(host, GunScene.Beside);

        // The cycle was already running while the target was being set up, so it is started afresh
        // to give the timing a known zero.
        GunScene.Restart(weapon);
        var start = host.Runtime.Clock.Time;
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, weapon) > 0, 600), "The weapon never fired.");

        Assert.Equal(t, weapon.FireTime);
        Assert.InRange(host.Runtime.Clock.Time - start, before - FrameSlack, before + FrameSlack);
        if (kind == "gun")
        {
            var aim = Vector3.Normalize(zombie.Transform.Position + weapon.shootOffset - weapon.gun.Position);
            // A dot product above 0.99 between unit vectors allows an error of about 8 degrees.
            Assert.True(Vector3.Dot(aim, weapon.gun.Forward) > 0.99f, "The gun fired without facing its target.");
        }

        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Gun_BulletLands_HurtsByTheGunDamageAndFiresAgain()
    {
        using var host = GunScene.Boot(launcher: false);
        var gun = GunScene.Gun;
        var zombie = GunScene.Target(host, GunScene.Beside, health: 1000f);
        var manager = GameBoot.Zombies;
        // The multiplier enters twice. With a level value of 0 and a multiplier of 1 the hit would
        // be 2 × 1 × 1 × 1 = 2.
        var hit = 2f * (manager.fireDamageLevelValue + 1f) * manager.fireDamageValueMultiplierValue * manager.fireDamageValueMultiplierValue;

        GunScene.Restart(gun);
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, gun) > 0, 300));
        // Read while the bullet is flying, so the only cycle counted afterwards is the one its
        // landing starts.
        var cycles = gun.CyclesStarted;
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, gun) == 0, 60), "The bullet never landed.");

        Assert.Equal(1000f - hit, zombie.zombieHealth);
        Assert.Equal(cycles + 1, gun.CyclesStarted);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Gun_TargetDestroyedInFlight_NoHitTheBulletReturnsAndTheCycleGoesOn()
    {
        using var host = GunScene.Boot(launcher: false);
        var gun = GunScene.Gun;
        var zombie = GunScene.Target(host, GunScene.Beside);
        var hits = ObjectPool.Of(host.Runtime);
        var shotHit = SpawnParticleEffects.instance!.shotHitFX!;

        Assert.True(host.RunUntil(() => GunScene.InFlight(host, gun) > 0, 300));
        var cycles = gun.CyclesStarted;
        var hitsBefore = hits.InUseCount(shotHit);
        // The bullet has already left, so it must end its flight without a target to reach.
        Component.Destroy(zombie.SceneObject);
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, gun) == 0, 60), "The bullet never went back to the pool.");

        // An unchanged hit effect count shows that the bullet went back to the pool without
        // registering a hit.
        Assert.Equal(hitsBefore, hits.InUseCount(shotHit));
        Assert.Equal(cycles + 1, gun.CyclesStarted);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData("gun")]
    [InlineData("launcher")]
    public void ProjectileDestroyedInFlight_TheWeaponFiresAgain(string kind)
    {
        using var host = GunScene.Boot(gun: kind == "gun", launcher: kind == "launcher");
        var weapon = GunScene.Weapon(kind);
        GunScene.Target(host, GunScene.Beside);
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, weapon) > 0, 600));
        // Single also checks that just one projectile of this weapon is out.
        var shot = host.Runtime.Scenes.ActiveScene.Roots.Single(r => ObjectPool.Of(host.Runtime).IsSpawned(r) && r.Name == weapon.bullet.Name);

        Component.Destroy(shot);
        // One frame lets the destruction take effect, so the wait below cannot be satisfied by the
        // old projectile.
        host.Step();

        // Allows one full fire time in frames plus half a second: a fire time of 1 second gives 90
        // frames.
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, weapon) > 0, (int)(weapon.FireTime * 60f) + 30), "The weapon stopped firing.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void OutOfFuel_NeitherWeaponFires_BothKeepCycling()
    {
        using var host = GunScene.Boot();
        GunScene.Target(host, GunScene.Beside);
        var machine = GravlorController.instance!;
        // Both the fuel amount and the flag are set, so the two agree while the game keeps
        // running.
        machine.gasFillAmount = 0f;
        machine.outOfFuel.Value = true;
        var gunCycles = GunScene.Gun.CyclesStarted;
        var launcherCycles = GunScene.Launcher.CyclesStarted;

        var fired = host.RunUntil(() => GunScene.InFlight(host, GunScene.Gun) + GunScene.InFlight(host, GunScene.Launcher) > 0, 360);

        Assert.False(fired, "A weapon fired out of fuel.");
        Assert.True(GunScene.Gun.CyclesStarted > gunCycles + 2, "The gun stopped cycling.");
        // The launcher need only begin one more cycle in these 360 frames, while the gun must
        // begin at least three.
        Assert.True(GunScene.Launcher.CyclesStarted > launcherCycles, "The launcher stopped cycling.");
    }

    // Switched off and on while its projectile flies, a weapon keeps one cycle: the landing does not start a second.
    [Theory]
    [InlineData("gun")]
    [InlineData("launcher")]
    public void QuickDisableAndEnable_DuringAFlight_LeavesOneCycle(string kind)
    {
        using var host = GunScene.Boot(gun: kind == "gun", launcher: kind == "launcher");
        var weapon = GunScene.Weapon(kind);
        GunScene.Target(host, GunScene.Beside);
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, weapon) > 0, 600));

        GunScene.Restart(weapon);
        // Taken after the restart, so the cycle that the restart itself began is already included.
        var cycles = weapon.CyclesStarted;
        Assert.True(host.RunUntil(() => GunScene.InFlight(host, weapon) == 0, 60), "The projectile never landed.");
        Assert.Equal(cycles, weapon.CyclesStarted);

        // One cycle begins a wait at most once per wait (rockets kill the target, so the launcher then waits on an empty range).
        var tuning = GunTuning.Default;
        var wait = weapon.FireTime * (kind == "gun" ? tuning.GunWaitFraction : tuning.RocketWaitFraction);
        var span = weapon.FireTime * 3f;
        host.RunSeconds(span);
        // Over three fire times, a wait fraction of 0.5 would allow at most 3 / 0.5 + 1 = 7
        // starts. A second cycle running alongside could exceed the limit, and a stalled weapon
        // would miss the minimum of 1.
        Assert.InRange(weapon.CyclesStarted - cycles, 1, (int)(span / wait) + 1);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Boot_DamageLevelPastTheModels_ShowsTheLastModelAndFiresFromIt()
    {
        using var host = GunScene.Boot(launcher: false, save: s => s.SetInt(SaveKeys.GunDamageLevel, 9));
        var gun = GunScene.Gun;

        var shown = gun.gunVisuals.Where(static v => v.ActiveSelf).ToList();

        // Comparing the whole list shows that the last model is on and the others are off.
        Assert.Equal([gun.gunVisuals[^1]], shown);
        // The bullet origin must belong to the model on show; one taken from a hidden model would
        // make shots start in the wrong place.
        Assert.Same(gun.gunVisuals[^1].Transform.FindDeep(GunController.BulletSpawnPosName), gun.spawnPos);
    }
}
