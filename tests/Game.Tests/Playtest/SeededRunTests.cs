using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Tests.Hub;

namespace Gravlor.Game.Tests.Playtest;

/// <summary>A seeded game repeats itself whatever the process ran before it.</summary>
public sealed class SeededRunTests
{
    private const int TraceEveryFrames = 20;
    private static readonly Vector2 OutsideTheGate = new(0f, HubBuilder.YardNorth + 16f);

    [Fact]
    public void Hunt_AfterOtherPhysicsRanInTheProcess_RepeatsTheSameTrace()
    {
        var first = HuntTrace();
        RunOtherPhysics();
        var second = HuntTrace();

        Assert.Equal(first.Count, second.Count);
        var differs = Enumerable.Range(0, first.Count).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(differs < 0, differs < 0 ? "" : $"The runs part at sample {differs}: {first[differs]} against {second[differs]}.");
    }

    // Out of the gate, then after the nearest zombies: the machine's pose, the kills and the stack, sampled.
    private static List<string> HuntTrace()
    {
        using var host = HubScene.Boot();
        var driver = new PlaytestDriver(host);
        var machine = PlaytestDriver.Machine;
        var trace = new List<string>();
        var frame = 0;
        driver.DriveTo(OutsideTheGate, seconds: 10f);
        driver.Hunt(() =>
        {
            if (++frame % TraceEveryFrames == 0)
                trace.Add($"{machine.Transform.Position} {machine.Transform.Rotation} kills {ZombieManager.instance!.killCount} stack {machine.stackedCash.Count}");
            return false;
        }, seconds: 10f);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        return trace;
    }

    // Bodies and shapes of another world, as an earlier test or an earlier game in the process makes them.
    private static void RunOtherPhysics()
    {
        using var host = new GameHost();
        for (var i = 0; i < 37; i++)
        {
            var box = host.Runtime.Scenes.ActiveScene.Create("Box " + i);
            box.Transform.Position = new Vector3(i * 0.3f, i, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        host.Run(5);
    }
}
