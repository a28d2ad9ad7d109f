/*
 * Tests an ordinary zombie's life: its set-up by level, switching parts on and off by distance to
 * the machine, blade hits, death and its payout, the attack on the base, and its baked animation.
 * Most tests boot the scene, take one regular zombie and call its methods directly, then run the
 * clock for a set share of an interval. Kill counts live in several places, the manager, the spawn
 * area, the store and the on-screen text, and the kill tests check that these agree. Baselines are
 * read before each event because counters and bank need not start at zero.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Zombies;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class ZombieControllerTests
{
    /// <summary>
    /// Health rises by about 70 a level. Level 3 gives 239.99998 rather than 240, and the
    /// comparison is exact, so a change in the order or precision of the arithmetic fails here.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 100f)]
    [InlineData(2, 170f)]
    [InlineData(3, 239.99998f)]
    public void HealthForLevel_WorkedInSinglePrecision(int level, float health) =>
        Assert.Equal(health, ZombieController.HealthForLevel(level));

    [Fact]
    public void SetUpZombie_WorldTwo_NamedByLevelWithItsHealthSpeedAndAWholeYaw()
    {
        using var host = ZombieScene.Boot(s => s.SetInt(SaveKeys.CurrentLevel, 2));
        var manager = ZombieScene.Manager;

        // The exact type test leaves out derived kinds such as chargers, and zombies already
        // attacking the base are left out too, so one name, health and speed range fits the rest.
        var zombies = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true)
            .Where(static z => z.GetType() == typeof(ZombieController) && !z.attackingBase).ToList();

        Assert.NotEmpty(zombies);
        Assert.All(zombies, z =>
        {
            Assert.Equal("2", z.SceneObject.Name);
            Assert.Equal(170f, z.zombieHealth);
            Assert.InRange(z.agent!.Speed, manager.minSpeed, manager.maxSpeed);
            var yaw = z.Transform.EulerAngles.Y;
            // The yaw must equal its own rounded value to two decimals, which allows for error in
            // converting the rotation to angles.
            Assert.Equal(MathF.Round(yaw), yaw, 2);
            Assert.NotSame(z._spawnZombies!.zombie!.GetComponent<MeshRenderer>()!.SharedMaterial, z.originalMat);
        });
    }

    [Fact]
    public void Tick_MachineComesNearThenLeaves_SwitchesColliderAndNavigationOnThenOff()
    {
        using var host = ZombieScene.Boot();
        var zombie = ZombieScene.AnyRegular(host);
        // Establishes that the collider starts off, so the later check shows a change.
        Assert.False(zombie.coll!.Enabled);

        ZombieScene.PutMachineAt(zombie.Transform.Position + new Vector3(4f, 0f, 0f));
        host.RunSeconds(ZombieScene.NavCheckSeconds);

        Assert.True(zombie.collEnabled && zombie.coll.Enabled, "The collider stays off near the machine.");
        Assert.True(zombie.navEnabled && zombie.agent!.Enabled && zombie.wanderingAI!.Enabled, "Navigation stays off near the machine.");

        // Put in the list by hand, so its absence at the end shows that leaving the machine's
        // range removes it.
        DetectZombiesTouchingFront.instance!.zombies.Add(zombie.SceneObject);
        ZombieScene.PutMachineAt(new Vector3(0f, 0f, -20f));
        host.RunSeconds(ZombieScene.NavCheckSeconds);

        // Both the flags and the components have to be off; the negated "or" fails if any one of
        // them stays on.
        Assert.False(zombie.collEnabled || zombie.coll.Enabled, "The collider stays on far from the machine.");
        Assert.False(zombie.navEnabled || zombie.agent!.Enabled || zombie.wanderingAI!.Enabled, "Navigation stays on far from the machine.");
        Assert.DoesNotContain(zombie.SceneObject, DetectZombiesTouchingFront.instance.zombies);
    }

    [Fact]
    public void HitLoop_TwoBladesOneLeaves_HitsAtContactThenEveryStepUntilBothHaveLeft()
    {
        using var host = ZombieScene.Boot();
        var manager = ZombieScene.Manager;
        var zombie = ZombieScene.AnyRegular(host);
        // Damage of one hit: 50 plus the per-level amount times the weapon quality. An amount of
        // 10 at quality 3 would give 80.
        var step = 50f + (manager.sawDamageAmountPerLevelValue * manager.currentWeaponQualityValue);
        // Enough health to outlast the hits, so death does not cut the loop short.
        zombie.zombieHealth = 10000f;

        zombie.StartHittingZombie(burn: true);
        zombie.StartHittingZombie(burn: false);
        // Two blades touched, but only one hit has landed: the second contact joins the running
        // loop instead of striking again.
        Assert.Equal(10000f - step, zombie.zombieHealth);
        Assert.Same(manager.flashBlackMat, zombie.renderer!.SharedMaterial);

        // After the hit at contact, 2.4 intervals hold two more, three in all. Stopping between
        // hits keeps frame rounding from changing the count.
        host.RunSeconds(manager.timeToHitZombie * 2.4f);
        Assert.Equal(10000f - (3f * step), zombie.zombieHealth);

        zombie.StopHittingZombie();
        host.RunSeconds(manager.timeToHitZombie);
        // One of the two blades is still touching, so the loop goes on and the fourth hit falls at
        // interval 3, within the 3.4 now elapsed.
        Assert.True(zombie.hittingZombie);
        Assert.Equal(10000f - (4f * step), zombie.zombieHealth);

        zombie.StopHittingZombie();
        var left = zombie.zombieHealth;
        // Three more intervals would bring further hits if the loop had outlived the last blade.
        host.RunSeconds(manager.timeToHitZombie * 3f);
        Assert.False(zombie.hittingZombie);
        Assert.Equal(left, zombie.zombieHealth);
        Assert.False(zombie.flashingRed);
        Assert.Same(zombie.originalMat, zombie.renderer.SharedMaterial);
    }

    [Fact]
    public void Disable_HiddenMidHitAndFlash_ComesBackHittableInItsOwnLook()
    {
        using var host = ZombieScene.Boot();
        var zombie = ZombieScene.AnyRegular(host);
        zombie.zombieHealth = 10000f;
        zombie.StartHittingZombie(burn: false);
        Assert.True(zombie.flashingRed);

        // Hides the zombie through its parent, so the reset has to work when the zombie itself was
        // not the object switched off.
        var container = zombie.Transform.Parent!.SceneObject;
        container.SetActive(false);
        host.Step();
        container.SetActive(true);

        // Read with no step after showing it again. A leftover hit flag or touch count would make
        // the zombie treat the next blade as already counted.
        Assert.False(zombie.hittingZombie);
        Assert.Equal(0, zombie.hurtObjectsTouching);
        Assert.False(zombie.flashingRed);
        Assert.Same(zombie.originalMat, zombie.renderer!.SharedMaterial);
        var before = zombie.zombieHealth;
        zombie.StartHittingZombie(burn: false);
        Assert.True(zombie.zombieHealth < before, "A zombie shown again ignores the blade.");
    }

    public static TheoryData<string> DoubleHits => ["explosion twice", "explosion and turret bullet", "gun and explosion"];

    [Theory]
    [MemberData(nameof(DoubleHits))]
    public void KillZombie_TwoKillsInOneFrame_CountsAndPaysOnce(string hits)
    {
        using var host = ZombieScene.Boot();
        var manager = ZombieScene.Manager;
        var zombie = ZombieScene.AnyRegular(host);
        var area = zombie._spawnZombies!;
        var kills = manager.KillCount;
        var areaKills = area.amountOfZombiesKilled;
        var bank = ZombieScene.Machine.cashInBank.Value;

        if (hits == "gun and explosion")
        {
            // With one point of health left the shot is fatal, so the kill below is the second in
            // the same frame.
            zombie.zombieHealth = 1f;
            zombie.ShootZombie();
        }
        else
        {
            zombie.KillZombie(false);
        }

        zombie.KillZombie(false);
        // The first step since the kills, so both fell in one frame, before the dead zombie could
        // be taken away.
        host.Step();

        Assert.Equal(kills + 1, manager.KillCount);
        Assert.StartsWith($"{kills + 1}/", UpdateKillCount.instance!.killCountText!.Text, StringComparison.Ordinal);
        Assert.Equal(areaKills + 1, area.amountOfZombiesKilled);
        Assert.Equal(areaKills + 1, host.Runtime.Store.GetInt(area.levelLoadString));
        // The coin is a matter of chance, so the bank may rise by 0 or 1; 2 would mean that both
        // kills paid.
        Assert.InRange(ZombieScene.Machine.cashInBank.Value - bank, 0, 1);
        Assert.False(zombie.IsLive());
    }

    [Fact]
    public void KillZombie_ByARocketWhileAChosenWorldFills_KeepsTheKillInItsOwnAreaNotTheNewWorldsCount()
    {
        // Unlocks the next world in the save so that the test can go to it.
        using var host = ZombieScene.Boot(s => s.SetInt(SaveKeys.LevelsUnlocked, 1));
        var zombie = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false).First(z => !z.dead && z._spawnZombies is not null);
        var area = zombie._spawnZombies!;
        var areaKills = area.amountOfZombiesKilled;

        LevelManager.instance!.GoToWorld(1);
        // Two frames leave the new world still filling, so the kill lands between the old world's
        // count and the new one's.
        host.Run(2);
        SpawnParticleEffects.instance!.SpawnRocketExplosion(zombie.Transform.Position);
        Assert.True(host.RunUntil(() => zombie.dead, 60), "The explosion never reached the zombie.");
        host.RunUntilLevelReady();
        host.Step();

        // The kill belongs to the area the zombie came from, so the new world's total must still
        // read zero once it is ready.
        Assert.Equal(0, ZombieScene.Manager.KillCount);
        Assert.StartsWith("0/", UpdateKillCount.instance!.killCountText!.Text, StringComparison.Ordinal);
        // The blast takes its neighbours too; the old world keeps every one of them.
        Assert.True(host.Runtime.Store.GetInt(area.levelLoadString) > areaKills);
    }

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0.8f)]
    public void KillZombie_NotByThePlayer_BanksACoinAtSevenOrEightInTen(bool fleeing, float chance)
    {
        // With 3000 kills at a chance of 0.7 the share has a standard deviation of about 0.008, so
        // the margin of 0.03 is more than three of them.
        const int Kills = 3000;
        using var host = ZombieScene.Boot();
        ZombieScene.Manager.zombieFleeingEnabled!.Value = fleeing;
        var template = ZombieScene.AnyRegular(host)._spawnZombies!.zombie!;
        var bank = ZombieScene.Machine.cashInBank;
        var before = bank.Value;

        for (var i = 0; i < Kills; i++)
            Component.Instantiate(template).GetComponent<ZombieController>()!.KillZombie(false);
        host.Step();

        Assert.InRange((bank.Value - before) / (float)Kills, chance - 0.03f, chance + 0.03f);
        // The stored amount must match the bank in memory after the step that follows the kills.
        Assert.Equal(bank.Value, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
    }

    [Fact]
    public void AttackBase_ArrivesOnlyNearerThanFiveAndOnlyOnce()
    {
        using var host = ZombieScene.Boot();
        var zombie = ZombieScene.AnyRegular(host);
        var section = zombie.Transform.Parent!.Parent;
        var target = SceneObject.Create("Test Target", section).Transform;
        // Placed exactly on the limit: arrival needs a distance below 5, not equal to it.
        target.Position = zombie.Transform.Position + new Vector3(5f, 0f, 0f);

        zombie.AttackBase(target);
        // Stops the agent so that the distance stays at 5 while the arrival check gets a second to
        // run.
        zombie.agent!.IsStopped = true;
        host.RunSeconds(1f);

        // AttackBase has moved the zombie out of its container and directly under the section,
        // which was its grandparent before.
        Assert.Same(section, zombie.Transform.Parent);
        Assert.False(zombie.arrivedAtBase, "Exactly 5 away counts as arrived.");
        target.Position = zombie.Transform.Position + new Vector3(4.9f, 0f, 0f);
        host.RunSeconds(1f);
        Assert.True(zombie.arrivedAtBase);
        Assert.Equal(ZombieController.AttackClip, zombie.bakedAnimationPlayer!.CurrentClip);

        var other = SceneObject.Create("Other Target", section).Transform;
        other.Position = zombie.Transform.Position + new Vector3(0f, 0f, 30f);
        // The new target is 30 units away, so a second order that took effect would have to clear
        // the arrival.
        zombie.AttackBase(other);
        Assert.Same(section, zombie.Transform.Parent);
        Assert.True(zombie.arrivedAtBase);
    }

    [Fact]
    public void BakedFrames_WalkThenAttack_RendererShowsTheFrameOfTheClipPlaying()
    {
        using var host = ZombieScene.Boot();
        var zombie = ZombieScene.AnyRegular(host);
        var animation = zombie.GetComponent<BakedMeshAnimation>()!;
        var frames = animation.frames!;

        host.Step();
        // Frame meshes carry their clip's name at the start, so the mesh shown tells which clip is
        // playing.
        Assert.StartsWith(ZombieController.WalkClip, zombie.renderer!.Mesh!.Name, StringComparison.Ordinal);

        zombie.bakedAnimationPlayer!.CrossFade(ZombieController.AttackClip, 0.1f);
        // Twice the length of the 0.1 second fade, so the attack clip has taken over.
        host.RunSeconds(0.2f);
        Assert.StartsWith(ZombieController.AttackClip, zombie.renderer.Mesh!.Name, StringComparison.Ordinal);
        // The renderer has to show one of the baked frames themselves, not a mesh made on the fly.
        Assert.Contains(zombie.renderer.Mesh, frames.AllFrames);
        Assert.Equal(ZombieClips.WalkFrames + ZombieClips.AttackFrames, frames.AllFrames.Count());
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
