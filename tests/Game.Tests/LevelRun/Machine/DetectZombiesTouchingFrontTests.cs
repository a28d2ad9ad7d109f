/*
 * Checks how the machine's front sensor turns the zombies it touches into a slow-down and a "tough
 * zombie" flag. Tests put a sensor and zombies into a small scene, run time so that trigger events
 * and the sensor's periodic update happen, then read its list, its speed modifier and the shared
 * flag. The later tests cover how the list is kept when zombies leave, are destroyed, or move
 * while the sensor is disabled.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using static Gravlor.Game.LevelRun.Machine.GravlorController;

namespace Gravlor.Game.Tests.LevelRun.Machine;

public class DetectZombiesTouchingFrontTests
{
    private static readonly Vector3 Away = new(30f, 0f, 0f);

    /// <summary>
    /// The figures fit -4 times the strongest level plus quality times amount, capped at 0. Level 3
    /// with quality 2 and amount 1 gives -12 + 2 = -10; level 1 with quality 5 and amount 3 gives
    /// 11, so 0. The flag needs a modifier strictly below the tough speed: -10 against -10 stays
    /// false. Names that are not numbers are listed but add no slow-down.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1, 2, -5f, 0f, false)]
    [InlineData(new[] { "3" }, 1, 2, -5f, -10f, true)]
    [InlineData(new[] { "3" }, 1, 2, -10f, -10f, false)]
    [InlineData(new[] { "1" }, 3, 5, -4f, 0f, false)]
    [InlineData(new[] { "0" }, 1, 0, -5f, 0f, false)]
    [InlineData(new[] { "1", "4", "2" }, 1, 0, -5f, -16f, true)]
    [InlineData(new[] { "Boss Limb", "2" }, 1, 0, -5f, -8f, true)]
    [InlineData(new[] { "Zombie" }, 1, 0, -5f, 0f, false)]
    public void Update_TouchingLevels_SlowDownByTheStrongestAgainstTheSawQuality(string[] names, int amount, int quality, float tough, float modifier, bool flagged)
    {
        using var host = SensorScene.Host();
        var front = SensorScene.Sensor<DetectZombiesTouchingFront>(host);
        front.amountForSawQualityToAffectSpeed = amount;
        front.speedToHitToughZombie = tough;
        host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality).Value = quality;
        foreach (var name in names)
            SensorScene.Zombie(host, name);

        host.RunSeconds(0.3f);

        Assert.Equal(names.Length, front.zombies.Count);
        Assert.Equal(modifier, front.speedModifier);
        Assert.Equal(flagged, host.Runtime.Shared.GetBool(SharedNames.HittingToughZombie).Value);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(WeaponEquipped.Saws, -4f)]
    [InlineData(WeaponEquipped.Roller, -8f)]
    public void Update_EquippedWeapon_ItsQualityCounts(WeaponEquipped weapon, float modifier)
    {
        using var host = SensorScene.Host();
        var front = SensorScene.Sensor<DetectZombiesTouchingFront>(host);
        // With amount 2, a level 2 zombie gives -8 + 2 * 2 = -4 for saws of quality 2, and the
        // full -8 for a roller of quality 0.
        front.amountForSawQualityToAffectSpeed = 2;
        SensorScene.Machine(weapon);
        host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality).Value = 2;
        host.Runtime.Shared.GetInt(SharedNames.CurrentLevelRollerDamage).Value = 0;
        SensorScene.Zombie(host, 2);

        host.RunSeconds(0.3f);

        Assert.Equal(modifier, front.speedModifier);
    }

    [Fact]
    public void TriggerEvents_EnterTwiceLeaveAndDestroyed_ListedOnceRemovedOnExitAndAtTheNextUpdate()
    {
        using var host = SensorScene.Host();
        var front = SensorScene.Sensor<DetectZombiesTouchingFront>(host);
        var leaving = SensorScene.Zombie(host, 1);
        var dying = SensorScene.Zombie(host, 2);
        // A second collider makes the same zombie enter twice, yet it may be listed only once.
        dying.AddComponent<Engine.Physics.SphereCollider>();
        host.Run(3);
        Assert.Equal(2, front.zombies.Count);

        leaving.Transform.Position = Away;
        host.Run(3);
        Assert.Equal([dying], front.zombies);
        // Destruction is not treated as an exit here; the sensor drops the dead entry at its next
        // periodic update, hence the 0.2 seconds.
        Component.Destroy(dying);
        host.RunSeconds(0.2f);

        Assert.Empty(front.zombies);
    }

    [Fact]
    public void TriggerEvents_WhileDisabled_IgnoredSoALeaverStaysListed()
    {
        using var host = SensorScene.Host();
        var front = SensorScene.Sensor<DetectZombiesTouchingFront>(host);
        var zombie = SensorScene.Zombie(host, 1);
        host.Run(3);

        front.Enabled = false;
        zombie.Transform.Position = Away;
        SensorScene.Zombie(host, 2);
        host.Run(3);
        front.Enabled = true;
        host.Run(3);

        // The zombie that left is still listed, and the one that arrived meanwhile is not, because
        // enabling the sensor does not rescan what lies inside it.
        Assert.Equal([zombie], front.zombies);
    }

    [Fact]
    public void Reset_AfterATough_ClearsTheListSlowDownAndFlag()
    {
        using var host = SensorScene.Host();
        var front = SensorScene.Sensor<DetectZombiesTouchingFront>(host);
        SensorScene.Zombie(host, 5);
        host.RunSeconds(0.3f);
        // Proves the flag was set first; otherwise the checks after Reset would pass without Reset
        // doing anything.
        Assert.True(front.hittingToughZombie!.Value);

        front.Reset();

        Assert.Empty(front.zombies);
        Assert.Equal(0f, front.speedModifier);
        Assert.False(front.hittingToughZombie.Value);
    }
}
