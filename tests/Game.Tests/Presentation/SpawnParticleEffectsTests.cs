/*
 * Spawns the game's effects and pickups in a small host and checks which template is copied, where
 * and how the copy is placed, and when it goes back to the pool. A test builds the host with
 * Alone, sets the shared values or the machine's place that the spawn reads, and then calls
 * Spawner. OnlyCopyOf finds the resulting copy through its template, and Run moves time past the
 * return delay. The weighted choice behind collectibles is also checked directly, without a host.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Pickups;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.EffectsScene;

namespace Gravlor.Game.Tests.Presentation;

public class SpawnParticleEffectsTests
{
    private static readonly Vector3 At = new(3f, 0f, -2f);

    /// <summary>
    /// Templates and spawns are given as functions because the spawner exists only once the test
    /// has built its host. The template must be the one the spawn copies from, or the copy is not
    /// found. The boss ground splat called without a level uses the template of level 0.
    /// </summary>
    public static TheoryData<string, Func<SpawnParticleEffects, SceneObject?>, Action<SpawnParticleEffects>, float> Effects => new()
    {
        { "kill splat", s => s.zombieSplatByLevel[2], s => s.SpawnKillZombieEffect(At, 2, 1f), 2f },
        { "ground splat", s => s.zombieGroundSplatByLevel[2], s => s.SpawnSplatZombieGround(At, 2, 1f), 3f },
        { "fat splat", s => s.zombieSplatByLevel[1], s => s.SpawnFatZombieSplat(At, 1), 2f },
        { "big ground splat", s => s.zombieGroundSplatByLevel[1], s => s.SpawnBigSplatZombieGround(At, 1), 3f },
        { "unused boss ground splat", s => s.zombieGroundSplatByLevel[0], s => s.SpawnBossSplatZombieGround(At), 3f },
        { "boss limb", s => s.bossSplatFX, s => s.SpawnBossLimbKillEffect(At), 2f },
        { "hub attack", s => s.zombieHitBaseFX, s => s.SpawnAttackParticles(At), 2f },
        { "shot hit", s => s.shotHitFX, s => s.SpawnShootFX(At), 1f },
        { "rocket launch", s => s.rocketShootFX, s => s.SpawnRocketShootFX(At), 1f },
        { "rocket explosion", s => s.rocketExplosion, s => s.SpawnRocketExplosion(At), 3f },
        { "fat explosion", s => s.fatZombieBombExplosion, s => s.SpawnFatZombieExplosion(At), 5f },
        { "stash poof", s => s.stashPoof, s => s.SpawnStashPoof(At), 2f },
        { "zone upgrade", s => s.upgradeCarFX, s => s.SpawnUpgradeEffect(At), 2f },
        { "plus one", s => s.plusOnePopUp, s => s.SpawnPlusOnePopUp(At), 2f },
        { "gas collect", s => s.gasCollectFX, s => s.CollectGasCanEffect(At), 1f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Spawn_Effect_GoesBackAfterItsDelay(string effect, Func<SpawnParticleEffects, SceneObject?> template, Action<SpawnParticleEffects> spawn, float seconds)
    {
        using var host = Alone();
        var fx = template(Spawner)!;

        spawn(Spawner);
        var copy = OnlyCopyOf(host, fx);
        // The checks lie 0.05 s on either side of the delay: a 2 s effect must still be out at
        // 1.95 s and be back at 2.05 s.
        Run(host, seconds - 0.05f);
        Assert.True(Pool(host).IsSpawned(copy), effect + " went back early");
        Run(host, 0.1f);

        Assert.False(Pool(host).IsSpawned(copy), effect + " stayed out");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.25f)]
    public void SpawnSplatZombieGround_LevelSet_SitsAboveThePointWithTheGroundRotation(bool city, float height)
    {
        using var host = Alone();
        // The flag has to be set before the spawn, which picks the height from it: 0.2 above the
        // point normally and 0.25 with the city level.
        host.Runtime.Shared.GetBool(SharedNames.UseCityCreativeLevel).Value = city;

        Spawner.SpawnSplatZombieGround(At, 0, 1f);

        var copy = OnlyCopyOf(host, Spawner.zombieGroundSplatByLevel[0]!);
        Assert.Equal(At.Y + height, copy.Transform.Position.Y, 4);
        Assert.Equal(Spawner.splatGround!.Transform.Rotation, copy.Transform.Rotation);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    [InlineData(99, 9)]
    public void SpawnKillZombieEffect_Level_UsesThatSplatOrTheNearestEnd(int level, int used)
    {
        using var host = Alone();

        Spawner.SpawnKillZombieEffect(At, level, 1f);

        // Levels outside the list are held to its ends, so -3 uses entry 0 and 99 uses entry 9
        // instead of failing on the index.
        Assert.Equal(1, Pool(host).InUseCount(Spawner.zombieSplatByLevel[used]!));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void SpawnFatZombieSplat_FleeingOn_DirectionalSplatAtTwiceTheSizeFacingTheMachineInTheLevelColour()
    {
        using var host = Alone();
        host.Runtime.Shared.GetBool(SharedNames.FleeMechanicsEnabled).Value = true;
        // The machine stands 10 units along +X from the splat, so a copy facing it has its forward
        // axis, local +Z, turned to X = 1.
        MachineAt(At + new Vector3(10f, 0f, 0f));

        Spawner.SpawnFatZombieSplat(At, 3);

        var copy = OnlyCopyOf(host, Spawner.directionalSplat!);
        var forward = Vector3.Transform(Vector3.UnitZ, copy.Transform.Rotation);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(Spawner.directionalSplat!.Transform.LocalScale * 2f, copy.Transform.LocalScale);
        // The directional splat is one template for all levels, so its colour has to be taken from
        // the level's own splat, which is itself not spawned.
        var level = Spawner.zombieSplatByLevel[3]!.GetComponentInChildren<ParticleSystem>(true)!.StartColor;
        Assert.All(copy.GetComponentsInChildren<ParticleSystem>(true), p => Assert.Equal(level, p.StartColor));
        Assert.Equal(0, Pool(host).InUseCount(Spawner.zombieSplatByLevel[3]!));
    }

    [Fact]
    public void SpawnKillZombieEffect_FleeingOnAndMachineOnThePoint_KeepsThePlacedRotation()
    {
        using var host = Alone();
        host.Runtime.Shared.GetBool(SharedNames.FleeMechanicsEnabled).Value = true;
        // With the machine exactly on the point there is no direction to face, so the copy has to
        // keep the rotation it was placed with.
        MachineAt(At);

        Spawner.SpawnKillZombieEffect(At, 0, 1f);

        Assert.Equal(Quaternion.Identity, OnlyCopyOf(host, Spawner.directionalSplat!).Transform.Rotation);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void ZombieBloodColor_Written_LaterSplatsTakeItGroundSplatsReturnSoonerBossSplatsKeepTheirs()
    {
        using var host = Alone();
        var custom = new Color(0.1f, 0.2f, 0.9f);
        // The three air splats use levels 1, 0 and 2, so each has its own template and OnlyCopyOf
        // can tell them apart. This one is spawned before the colour is written and must keep its
        // old colour.
        Spawner.SpawnKillZombieEffect(At, 1, 1f);
        var before = OnlyCopyOf(host, Spawner.zombieSplatByLevel[1]!);

        Spawner.ZombieBloodColor = custom;
        Spawner.SpawnSplatZombieGround(At, 0, 1f);
        Spawner.SpawnKillZombieEffect(At, 0, 1f);
        Spawner.SpawnBossZombieSplat(At, 2);

        Assert.True(Spawner.usingUniqueSplat);
        Assert.DoesNotContain(before.GetComponentsInChildren<ParticleSystem>(true), p => p.StartColor == custom);
        Assert.All(OnlyCopyOf(host, Spawner.zombieSplatByLevel[0]!).GetComponentsInChildren<ParticleSystem>(true), p => Assert.Equal(custom, p.StartColor));
        var ground = OnlyCopyOf(host, Spawner.zombieGroundSplatByLevel[0]!);
        Assert.All(ground.GetComponentsInChildren<ParticleSystem>(true), p => Assert.Equal(custom, p.StartColor));
        Assert.DoesNotContain(OnlyCopyOf(host, Spawner.zombieSplatByLevel[2]!).GetComponentsInChildren<ParticleSystem>(true), p => p.StartColor == custom);
        // A ground splat normally stays out for 3 s. With a custom colour it has to be back by
        // 2.05 s.
        Run(host, 2.05f);
        Assert.False(Pool(host).IsSpawned(ground));
    }

    [Fact]
    public void SpawnBossZombieSplat_ThreeTimesForThreeSecondsThenHalfThenGone()
    {
        using var host = Alone();
        var template = Spawner.zombieSplatByLevel[0]!;
        var scale = template.Transform.LocalScale;

        Spawner.SpawnBossZombieSplat(At, 0);
        var copy = OnlyCopyOf(host, template);
        Assert.Equal(scale * 3f, copy.Transform.LocalScale);
        // The copy is at three times its template's scale at first, at half of that (1.5 times)
        // after 3.05 s, and back in the pool after 6.05 s in all.
        Run(host, 3.05f);
        Assert.Equal(scale * 1.5f, copy.Transform.LocalScale);
        Run(host, 3f);

        Assert.False(Pool(host).IsSpawned(copy));
    }

    [Fact]
    public void SpawnBossSplatZombieGround_CopyReturnedAndHandedOutAgain_TheOldShrinkLeavesTheNewUseAlone()
    {
        using var host = Alone();
        var template = Spawner.zombieGroundSplatByLevel[0]!;
        Spawner.SpawnBossSplatZombieGround(At, 0);
        var copy = OnlyCopyOf(host, template);
        // Returning the copy by hand leaves the boss splat's timed shrink without its object. The
        // pool then hands out the same copy, so a shrink that did not notice the change of use
        // would act on the new splat.
        Pool(host).Despawn(copy);

        Spawner.SpawnSplatZombieGround(At, 0, 1f);
        Assert.Same(copy, OnlyCopyOf(host, template));
        // 2.9 s is just inside the new splat's own 3 s, so an early return or a changed scale
        // could only come from the old use.
        Run(host, 2.9f);

        Assert.True(Pool(host).IsSpawned(copy));
        Assert.Equal(template.Transform.LocalScale, copy.Transform.LocalScale);
    }

    /// <summary>
    /// Two levels add 0.5 to the size. At that rate level 50 would reach 13.5, so the expected 2.3
    /// shows that growth is held back at high levels.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(50, 2.3f)]
    public void SpawnRocketExplosion_BlastLevel_SizedAndListedAsABombForItsLife(int level, float size)
    {
        using var host = Alone();
        // The tracker has to exist before the explosion, which enters itself in the tracker's list
        // of bombs when spawned.
        var tracker = host.Runtime.Scenes.ActiveScene.Create("Tracker").AddComponent<ZombieTracker>();
        host.Runtime.Shared.GetInt(SharedNames.CurrentLevelRLBoomArea).Value = level;

        Spawner.SpawnRocketExplosion(At);
        var copy = OnlyCopyOf(host, Spawner.rocketExplosion!);

        Assert.Equal(Vector3.One * size, copy.Transform.LocalScale);
        Assert.Contains(copy, tracker.bombs);
        // The explosion must leave the list when it goes back to the pool, or the tracker would
        // still count a pooled object as a bomb.
        Run(host, 3.05f);
        Assert.DoesNotContain(copy, tracker.bombs);
        Assert.False(Pool(host).IsSpawned(copy));
    }

    [Fact]
    public void SpawnMoney_VariantChangedBetweenSpawns_EachPickupKeepsItsLookAndAWholeDegreeYaw()
    {
        using var host = Alone();
        var resources = host.Runtime.Resources;
        var coin = Spawner.moneyPickup!;
        var skull = resources.LoadTemplate(EffectResources.MoneyPickup(MoneyPickups.Look.Skull))!;

        Spawner.SpawnMoney(At);
        // Changing the template affects later spawns only. The coin already out still belongs to
        // the coin's pool and is found there below.
        Spawner.moneyPickup = skull;
        Spawner.SpawnMoney(At);

        var first = OnlyCopyOf(host, coin);
        OnlyCopyOf(host, skull);
        Assert.Equal(At, first.Transform.Position);
        var yaw = Rotations.ToEuler(first.Transform.Rotation).Y;
        Assert.Equal(MathF.Round(yaw), yaw, 2);
        // Money has no timed return, unlike the effects above, so it is still out after 10 s.
        Run(host, 10f);
        Assert.True(Pool(host).IsSpawned(first));
    }

    /// <summary>
    /// The pick is the first entry with weight whose running sum reaches r times the total. For 1
    /// and 3 the total is 4: r = 0.25 gives 1, which entry 0 just reaches, while 0.2501 gives
    /// 1.0004 and goes to entry 1. Negative weights count as zero, and entries without weight are
    /// passed over even at r = 0. With no weight at all the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 0f, 0)]
    [InlineData(new[] { 1, 3 }, 0.25f, 0)]
    [InlineData(new[] { 1, 3 }, 0.2501f, 1)]
    [InlineData(new[] { 1, 3 }, 1f, 1)]
    [InlineData(new[] { 0, 0 }, 0.5f, -1)]
    [InlineData(new int[0], 0.5f, -1)]
    [InlineData(new[] { -5, 2 }, 0f, 1)]
    [InlineData(new[] { -5, 2 }, 1f, 1)]
    [InlineData(new[] { 0, 2, 0, 2 }, 0.75f, 3)]
    public void WeightedIndex_Weights_PicksByRunningShare(int[] weights, float r, int expected) =>
        Assert.Equal(expected, SpawnParticleEffects.WeightedIndex(weights, r));

    /// <summary>
    /// A missing array gives the same answer as an empty one, so a caller has just one "nothing to
    /// pick" value to handle.
    /// </summary>
    [Fact]
    public void WeightedIndex_NoArray_IsMinusOne() => Assert.Equal(-1, SpawnParticleEffects.WeightedIndex(null, 0.5f));

    [Fact]
    public void SpawnCollectible_WeightsPastTheTemplates_SpawnsOnlyTheTemplatesThereAre()
    {
        using var host = Alone();
        var boosts = Spawner.RVCollectibles;
        // The whole weight lies on entry 4, which has no template, so this spawn must produce
        // nothing. The shorter list after it has all its weight on entry 1, so that outcome is
        // certain too.
        Spawner.weightsOfCollectibles = [0, 0, 0, 0, 5];

        Spawner.SpawnCollectible(At);
        Spawner.weightsOfCollectibles = [0, 1];
        Spawner.SpawnCollectible(At);

        Assert.Equal(0, Pool(host).InUseCount(boosts[0]!));
        Assert.Equal(1, Pool(host).InUseCount(boosts[1]!));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void PopulateSplatFXPools_ZombieLevelsInTheScene_FiftyReadyCopiesOfTheirSplatsOnly()
    {
        // Level 2 is present twice but its pool must be filled once, so the count stays at one set
        // of copies. Level 1 is absent and gets none.
        using var host = Alone(2, 0, 2);

        Spawner.PopulateSplatFXPools();

        foreach (var level in new[] { 0, 2 })
        {
            Assert.Equal(EffectTuning.Default.SplatCopiesPerLevel, Pool(host).FreeCount(Spawner.zombieSplatByLevel[level]!));
            Assert.Equal(EffectTuning.Default.SplatCopiesPerLevel, Pool(host).FreeCount(Spawner.zombieGroundSplatByLevel[level]!));
        }

        Assert.Equal(0, Pool(host).FreeCount(Spawner.zombieSplatByLevel[1]!));
    }
}
