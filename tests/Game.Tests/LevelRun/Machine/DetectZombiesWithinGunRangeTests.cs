/*
 * Checks that the gun's range sensor holds the zombies inside it, each listed once, and loses them
 * on exit, after destruction or when it is switched on again. Tests move or destroy scene objects,
 * run a few frames and compare the sensor's list.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Tests.LevelRun.Machine;

public class DetectZombiesWithinGunRangeTests
{
    [Fact]
    public void TriggerEvents_ZombiesInAndOut_ListedOnceWhileInside()
    {
        using var host = SensorScene.Host();
        var range = SensorScene.Sensor<DetectZombiesWithinGunRange>(host);
        var staying = SensorScene.Zombie(host, 0);
        // The extra collider causes a second enter event for the same zombie, which must not add a
        // second entry.
        staying.AddComponent<Engine.Physics.SphereCollider>();
        var leaving = SensorScene.Zombie(host, 1, new Vector3(0.5f, 0f, 0f));
        host.Run(3);
        Assert.Equal(2, range.zombies.Count);

        leaving.Transform.Position = new Vector3(40f, 0f, 0f);
        host.Run(3);

        Assert.Equal([staying], range.zombies);
    }

    [Fact]
    public void Update_DestroyedTarget_PurgedWithinTheCleanPeriod()
    {
        using var host = SensorScene.Host();
        var range = SensorScene.Sensor<DetectZombiesWithinGunRange>(host);
        var zombie = SensorScene.Zombie(host, 0);
        host.Run(3);
        Assert.Single(range.zombies);

        Component.Destroy(zombie);
        host.Run(1);
        // Destroyed targets go at the periodic cleaning, so the wait is one full period plus a
        // small margin.
        host.RunSeconds(range.ticToCleanList + 0.05f);

        Assert.Empty(range.zombies);
    }

    [Fact]
    public void OnEnable_SwitchedOffAndOn_StartsWithNoTargets()
    {
        using var host = SensorScene.Host();
        var range = SensorScene.Sensor<DetectZombiesWithinGunRange>(host);
        // Added by hand, so no exit event could ever remove it; only the clearing on enable can.
        range.zombies.Add(new SceneObject("stale"));

        range.Enabled = false;
        range.Enabled = true;

        Assert.Empty(range.zombies);
    }
}
