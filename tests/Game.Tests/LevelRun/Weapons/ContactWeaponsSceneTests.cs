/*
 * Tests the machine's saws against real zombies in a booted level. Level() builds a seeded game,
 * applies any saved values before booting, and waits until the level and the particle effects are
 * ready. PlaceAtSaw then puts a zombie on a blade, and the tests run frames until contact shows in
 * its state. They cover the blade models for each level, the damage of one tick, and the splats
 * and coins left by kills.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Weapons;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the tests reach the game through static instances.
/// </summary>
[Collection(nameof(RealGameCollection))]
public class ContactWeaponsSceneTests
{
    [Fact]
    public void Boot_Machine_EveryBladeDisplayHasItsLevelsLooksAndHitParts()
    {
        using var host = Level();
        var saws = GravlorController.instance!.saws!;

        // Inactive objects are included because only one saw set is shown at a time, while all
        // three must be complete.
        var sets = saws.GetComponentsInChildren<SawsController>(includeInactive: true);

        Assert.Equal(3, sets.Count);
        foreach (var set in sets)
        {
            Assert.Equal(ContactWeaponsContent.BladesPerLevel.Length, set.levels.Length);
            for (var level = 0; level < set.levels.Length; level++)
            {
                var blades = ContactWeaponsContent.BladesPerLevel[level].Length;
                Assert.Equal(blades, set.levels[level].GetComponentsInChildren<SetSawMat>(includeInactive: true).Count);
                Assert.Equal(blades, set.levels[level].GetComponentsInChildren<HurtZombie>(includeInactive: true).Count);
            }
        }

        Assert.Single(GravlorController.instance.roller!.GetComponentsInChildren<HurtZombie>(includeInactive: true));
        Assert.NotNull(DetectZombiesWithinGunRange.instance);
        Assert.NotNull(SpawnParticleEffects.instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Contact_SawQuality_EachTickTakesFiftyPlusItsDamagePerLevel(int quality)
    {
        using var host = Level(s => s.SetInt(SaveKeys.SawQualityLevel, quality));
        var manager = ZombieManager.instance!;
        var zombie = manager.ZombieControllers.First(z => z.IsLive());
        // Far more health than one tick removes, so the zombie survives and the exact loss can be
        // read.
        zombie.zombieHealth = 10000f;

        PlaceAtSaw(zombie);
        Assert.True(host.RunUntil(() => zombie.hittingZombie, 60), "The saw never touched the zombie.");

        // At quality 0 the level term vanishes and 10000 - 50 = 9950 is left. The wait ends on
        // first contact, so only one tick has been taken.
        Assert.Equal(10000f - (50f + (manager.sawDamageAmountPerLevelValue * quality)), zombie.zombieHealth);
    }

    [Fact]
    public void Contact_KillsBySaw_SplatsForEachAndCoinsAtTheZombies()
    {
        using var host = Level();
        var spawner = SpawnParticleEffects.instance!;
        var pool = ObjectPool.Of(host.Runtime);
        var coins = new List<Vector3>();
        var spots = new List<Vector3>();
        foreach (var zombie in ZombieManager.instance!.ZombieControllers.Where(z => z.IsLive()).Take(6))
        {
            // Splats are counted per zombie level and compared before and after, since splats from
            // earlier kills may still be in use.
            var splatsBefore = pool.InUseCount(spawner.zombieSplatByLevel[zombie.zombieLevel]!);
            spots.Add(PlaceAtSaw(zombie));
            Assert.True(host.RunUntil(() => !zombie.IsLive(), 60), "The saw never killed the zombie.");
            Assert.Equal(splatsBefore + 1, pool.InUseCount(spawner.zombieSplatByLevel[zombie.zombieLevel]!));
        }

        // Coins are found as pooled root objects that bear the pickup's name.
        coins.AddRange(host.Runtime.Scenes.ActiveScene.Roots.Where(r => pool.IsSpawned(r) && r.Name == spawner.moneyPickup!.Name).Select(r => r.Transform.Position));

        // A kill need not drop a coin, so six kills must give at least one.
        Assert.NotEmpty(coins);
        // A coin appears 1.2 above the spot where its zombie was placed; the small tolerance
        // absorbs float error.
        Assert.All(coins, c => Assert.Contains(spots, s => Vector3.Distance(s + new Vector3(0f, 1.2f, 0f), c) < 0.01f));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static GameHost Level(Action<Engine.Storage.SavedStore>? saved = null)
    {
        // A fixed seed makes chance outcomes, such as coin drops, repeat from run to run.
        var host = new GameHost(GameBoot.Options(seed: 1));
        // Must come before the boot, so that the game starts up with these values already in its
        // store.
        saved?.Invoke(host.Runtime.Store);
        host.Boot(GameBoot.Content());
        host.RunUntilLevelReady();
        Assert.True(host.RunUntil(() => SpawnParticleEffects.instance is { } s && s.IsLive(), 60));
        return host;
    }

    // Puts the zombie, held still, where the first blade of the shown saw level reaches the ground.
    private static Vector3 PlaceAtSaw(ZombieController zombie)
    {
        // Inactive sets are left out here, so Single also proves that exactly one saw set is
        // showing.
        var set = GravlorController.instance!.saws!.GetComponentsInChildren<SawsController>().Single();
        var hit = set.levels[set.ShownLevel].GetComponentInChildren<HurtZombie>()!.Transform.Position;
        // Navigation and wandering would otherwise move the zombie off the blade before contact.
        if (zombie.agent is not null)
            zombie.agent.Enabled = false;
        if (zombie.wanderingAI is not null)
            zombie.wanderingAI.Enabled = false;
        var spot = new Vector3(hit.X, GravlorController.instance.Transform.Position.Y, hit.Z);
        zombie.Transform.Position = spot;
        return spot;
    }
}
