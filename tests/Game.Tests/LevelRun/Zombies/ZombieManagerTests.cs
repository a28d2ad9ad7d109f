/*
 * Checks how the zombie manager picks a wave of base attackers, pairs them with targets, replaces
 * them in time and sets the gun's damage. The tests on WaveScene place targets and zombies at
 * chosen spots and call StartManager themselves, so the expected choice can be worked out by hand.
 * The tests on ZombieScene take the manager as the booted level leaves it. Waves are observed
 * through the manager's zombiesAttackingBase list, which a host step refills.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class ZombieManagerTests
{
    /// <summary>
    /// Left unsorted on purpose of the check: the manager has to bring them to -6, -2, 2, 6 before
    /// pairing.
    /// </summary>
    private static readonly float[] FourTargets = [6f, -6f, 2f, -2f];

    /// <summary>
    /// Each row holds a name, target x values, zombie positions and the indices expected in the
    /// wave, from left to right. In the first row the distances from the origin are about 14.1, 5,
    /// 3.2, 30, 8.2 and 5.1, so 0 and 3 stay behind and the rest sort by x to 4, 1, 2, 5. In the
    /// last row all three are 5 away, so the first two win although the third stands leftmost.
    /// </summary>
    public static TheoryData<string, float[], Vector3[], int[]> Waves => new()
    {
        {
            "the nearest four of six, leftmost to leftmost", FourTargets,
            [new(10f, 0f, 10f), new(-3f, 0f, 4f), new(1f, 0f, 3f), new(0f, 0f, 30f), new(-8f, 0f, 2f), new(5f, 0f, 1f)],
            [4, 1, 2, 5]
        },
        { "two zombies for four targets take the two leftmost", FourTargets, [new(3f, 0f, 3f), new(-2f, 0f, 8f)], [1, 0] },
        { "equal distances keep the registry order", [1f, -1f], [new(0f, 0f, 5f), new(3f, 0f, 4f), new(-4f, 0f, 3f)], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void SetZombiesToAttackBase_SendsTheNearestOrderedByXOntoTargetsOrderedByX(string wave, float[] targetXs, Vector3[] zombies, int[] expected)
    {
        using var scene = new WaveScene(targetXs, zombies);
        var manager = scene.Manager;
        manager.StartManager();

        scene.Host.Step();

        Assert.Equal(targetXs.Order(), manager.attackTargets.Select(static t => t.Position.X));
        // The order counts as well as the membership, since the index in this list is also the
        // index of the target.
        Assert.Equal(expected.Select(i => scene.Zombies[i]), manager.zombiesAttackingBase);
        for (var i = 0; i < expected.Length; i++)
        {
            var zombie = scene.Zombies[expected[i]];
            Assert.True(zombie.attackingBase, wave);
            Assert.Same(manager.attackTargets[i], zombie.targetAtBase);
            Assert.Same(scene.Section, zombie.Transform.Parent);
        }

        // Zombies outside the wave must keep a clear flag, or they would count as attackers
        // without being in the list.
        Assert.All(scene.Zombies.Except(manager.zombiesAttackingBase), static z => Assert.False(z.attackingBase));
    }

    [Fact]
    public void Waves_AttackersKilledOneSecondAfterAWave_OneWaveGoesOutThreeSecondsAfterTheLast()
    {
        using var scene = new WaveScene([-1f, 1f], [new(0f, 0f, 2f), new(1f, 0f, 3f), new(2f, 0f, 4f), new(3f, 0f, 5f)]);
        var manager = scene.Manager;
        var host = scene.Host;
        manager.StartManager();
        host.Step();
        // Keeps the list object itself: a new wave is recognised below by a different list, not by
        // different contents.
        var first = manager.zombiesAttackingBase;
        var sentAt = host.Runtime.Clock.Time;

        host.RunSeconds(1f);
        // One second is short of the reset interval, so the first wave must still stand.
        Assert.Same(first, manager.zombiesAttackingBase);
        first[0].KillZombie(false);
        first[1].KillZombie(false);
        var waves = new List<float>();
        var current = first;
        // Steps frame by frame to catch each change of list and its time since the first wave; a
        // wave sent early because of the kills would show up as an extra or too small entry.
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            if (ReferenceEquals(current, manager.zombiesAttackingBase))
                continue;
            current = manager.zombiesAttackingBase;
            waves.Add(host.Runtime.Clock.Time - sentAt);
        }

        var next = Assert.Single(waves);
        // The slack of 0.05 s allows for the wave going out on the first frame at or after the
        // interval.
        Assert.InRange(next, manager.timeStepToResetZombiesAttackingBase, manager.timeStepToResetZombiesAttackingBase + 0.05f);
        // Two of the four zombies are dead, so the two left make up the whole wave.
        Assert.Equal(2, current.Count);
        Assert.All(current, static z => Assert.False(z.dead));
    }

    /// <summary>
    /// Damage is 2 * (level + 1) * multiplier * multiplier: level 2 with 1.5 gives 2 * 3 * 2.25 =
    /// 13.5. These values are exact in a float, so the result is compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 2f)]
    [InlineData(2, 1f, 6f)]
    [InlineData(2, 1.5f, 13.5f)]
    public void ShootZombie_AfterAFireDamageUpgrade_TakesTwiceLevelPlusOneTimesMultiplierSquared(int level, float multiplier, float damage)
    {
        using var scene = new WaveScene([0f], [new(0f, 0f, 10f)]);
        var shared = scene.Host.Runtime.Shared;
        var manager = scene.Manager;
        shared.GetFloat(ZombieSharedNames.FireDamageValueMultiplier).Value = multiplier;
        manager.StartManager();
        shared.GetInt(SharedNames.CurrentLevelGunUpgradeDamage).Value = level;
        // The level was changed after StartManager, so this call has to bring it into the damage.
        manager.UpdateFireDamageValue();
        var zombie = scene.Zombies[0];
        // Enough health to outlast the largest hit, which leaves the difference readable.
        zombie.zombieHealth = 100f;

        zombie.ShootZombie();

        Assert.Equal(100f - damage, zombie.zombieHealth);
    }

    [Fact]
    public void StartManager_BootedLevel_SendsOneZombiePerTargetAtOnce()
    {
        using var host = ZombieScene.Boot();
        var manager = ZombieScene.Manager;

        Assert.Equal(6, manager.attackTargets.Length);
        Assert.Equal(manager.attackTargets.Length, manager.zombiesAttackingBase.Count);
        Assert.Equal(manager.zombiesAttackingBase.OrderBy(static z => z.Transform.Position.X), manager.zombiesAttackingBase);
        Assert.Equal(manager.totalZombies, manager.ZombieControllers.Count);
    }

    // Kills between two frames stand for kills in a frame's physics step, before the manager's step: a rocket
    // blast that takes a whole wave. The next wave is of zombies still standing, so the waves go on.
    [Fact]
    public void Waves_AWholeWaveKilledBeforeTheManagersStep_TheNextWaveIsOfLiveZombies()
    {
        using var host = ZombieScene.Boot();
        var manager = ZombieScene.Manager;
        // Runs past one reset interval, so the wave killed here is a later one than the wave sent
        // at the start.
        host.RunSeconds(manager.timeStepToResetZombiesAttackingBase + 0.5f);
        // Copied to a list before the kills, because the filter would otherwise run again
        // afterwards and find other zombies.
        var killed = manager.zombiesAttackingBase.Where(static z => z.IsLive()).ToList();
        Assert.NotEmpty(killed);

        foreach (var zombie in killed)
            zombie.KillZombie(false);
        host.Step();

        Assert.Equal(manager.attackTargets.Length, manager.zombiesAttackingBase.Count);
        Assert.All(manager.zombiesAttackingBase, z => Assert.True(z.IsLive() && !z.dead && !killed.Contains(z), $"{z} was sent though it is dead."));
    }
}
