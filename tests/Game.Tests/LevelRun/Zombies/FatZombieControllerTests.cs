/*
 * Covers how fat zombies join and leave the tracker's list, how one keeps nearby colliders on, and
 * what a special zombie's death pays. The tests take a booted gun scene without gun or launcher,
 * make zombies from the level's templates and compare counters read before and after an event. The
 * listing tests change the zombie's or the tracker's lifetime in both orders, since either may
 * exist first.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.Hub;
using Gravlor.Game.Tests.LevelRun.Weapons;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

[Collection(nameof(RealGameCollection))]
public class FatZombieControllerTests
{
    [Fact]
    public void Tracker_ListsTheFatZombieWhileShown_AndItKeepsTheCollidersAroundItOnFarFromTheMachine()
    {
        using var host = GunScene.Boot(gun: false, launcher: false);
        var machine = ZombieScene.Machine.Transform.Position;
        // More than 20 units from the machine, so that it is the fat zombie, three units away,
        // that accounts for the collider coming on.
        var neighbour = ZombieScene.RegularsNear(host, machine).First(z => Vector3.Distance(z.Transform.Position, machine) > 20f);
        GunScene.HoldStill(neighbour);
        var fat = SpecialZombieScene.Make<FatZombieController>(host, neighbour.Transform.Position + new Vector3(3f, 0f, 0f));
        var tracker = ZombieTracker.instance!;
        Assert.Contains(fat, tracker.fatZombies);

        Assert.True(host.RunUntil(() => neighbour.collEnabled && fat.collEnabled, 600), "The colliders near the fat zombie stayed off.");
        // The flag and the component are checked separately, because the flag alone would not show
        // that the collider takes hits.
        Assert.True(neighbour.coll!.Enabled && fat.coll!.Enabled);

        fat.SceneObject.SetActive(false);
        Assert.DoesNotContain(fat, tracker.fatZombies);
        fat.SceneObject.SetActive(true);
        // This form of Single asks for one occurrence of this zombie, not for a list of one, so
        // being shown again must not add a duplicate.
        Assert.Single(tracker.fatZombies, fat);
        fat.KillZombie(false);
        Assert.DoesNotContain(fat, tracker.fatZombies);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void FatZombie_ShownBeforeTheTrackerExists_RunsAndIsListedOnceTheTrackerWakes()
    {
        using var host = GunScene.Boot(gun: false, launcher: false);
        Component.Destroy(ZombieTracker.instance!.SceneObject);
        // The destroyed tracker needs a step to go away; the null check then guarantees that the
        // zombie below starts with no tracker.
        host.Step();
        Assert.Null(ZombieTracker.instance);

        var fat = SpecialZombieScene.Make<FatZombieController>(host, ZombieScene.Machine.Transform.Position + GunScene.Beside);
        host.RunSeconds(1f);
        var tracker = host.Runtime.Scenes.ActiveScene.Create("Zombie Tracker").AddComponent<ZombieTracker>();

        // No step runs after the tracker is added, so it has to find zombies already shown while
        // it wakes.
        Assert.Contains(fat, tracker.fatZombies);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // Both kinds drop a coin pickup whoever kills them, never pay the bank, and leave the spawn area's count alone.
    [Theory]
    [InlineData("charger", "blast")]
    [InlineData("charger", "machine")]
    [InlineData("fat", "blast")]
    [InlineData("fat", "machine")]
    public void Kill_ByABlastOrTheMachine_CountsOnceAndDropsACoinPickup(string kind, string killer)
    {
        using var host = GunScene.Boot(gun: false, launcher: false);
        var at = ZombieScene.Machine.Transform.Position + new Vector3(12f, 0f, 0f);
        SpecialZombie zombie = kind == "charger"
            ? SpecialZombieScene.Make<ChargerZombieController>(host, at)
            : SpecialZombieScene.Make<FatZombieController>(host, at);
        var area = SpecialZombieScene.Area(host);
        // Ties the zombie to an area, so the unchanged area count checked below means something.
        zombie._spawnZombies = area;
        // The blast case needs a collider to hit, so the kill waits until it is on.
        Assert.True(host.RunUntil(() => zombie.coll!.Enabled, 300), "The zombie's collider never came on.");
        var spawner = SpawnParticleEffects.instance!;
        var pool = ObjectPool.Of(host.Runtime);
        // The counts are taken as baselines because the pool, the bank and the kill count need not
        // start at zero.
        var coins = pool.InUseCount(spawner.moneyPickup!);
        var kills = GameBoot.Zombies.KillCount;
        var bank = host.Cash().Value;
        var areaKills = host.Runtime.Store.GetInt(area.levelLoadString);

        if (killer == "blast")
            spawner.SpawnRocketExplosion(zombie.Transform.Position);
        else
            zombie.KillZombie(true);
        Assert.True(host.RunUntil(() => zombie.dead, 30), "The zombie did not die.");

        Assert.Equal(kills + 1, GameBoot.Zombies.KillCount);
        Assert.Equal(coins + 1, pool.InUseCount(spawner.moneyPickup!));
        Assert.Equal(bank, host.Cash().Value);
        Assert.Equal(areaKills, host.Runtime.Store.GetInt(area.levelLoadString));
        // The dead flag is set before the object is gone, so IsAlive is read a step later.
        host.Step();
        Assert.False(zombie.IsAlive);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
