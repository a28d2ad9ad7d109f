using System.Diagnostics;
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Bench;

/// <summary>
/// One frame of the real game, headless, in world 0 with its full zombie count and with four and sixteen
/// times that count (each spawn area filled again by its own spawner, the extra zombies registered by the
/// manager like the first). The machine stands still in the middle of the level, so culling shows every
/// section and every zombie ticks, animates and, within the navigation distance, wanders; the scene's
/// rebake timer runs as in play. A figure is one <c>GameHost.Step</c> of 1/60 s, over 600 frames after
/// 180 warm-up frames.
/// </summary>
internal static partial class FrameBench
{
    private const int WarmUpFrames = 180;
    private const int Frames = 600;
    private static readonly int[] Factors = ZombieFactors.Or(1, 4, 16, 32, 64);
    private static readonly Vector3 LevelMiddle = new(0f, 0f, 66f);

    public static void Run()
    {
        Console.WriteLine($"frame: {Environment.ProcessorCount} cores");
        foreach (var factor in Factors)
            Measure(factor);
        MeasureDriving();
    }

    private static void Measure(int factor)
    {
        using var host = Boot(factor);
        var zombies = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true).Count;
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            clock.Restart();
            host.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Array.Sort(times);
        var active = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false).Count;
        var agents = NavigationSystem.Of(host.Runtime).AgentCount;
        var physics = PhysicsWorld.Of(host.Runtime);
        Console.WriteLine(
            $"frame x{factor}: {zombies} zombies ({active} shown, {agents} agents on): mean {times.Average():F2} ms, median {times[Frames / 2]:F2} ms, " +
            $"95th {times[(int)(Frames * 0.95)]:F2} ms, worst {times[^1]:F2} ms; {times.Average() * 1000.0 / zombies:F2} µs per zombie; " +
            $"{allocated / 1024.0:F1} KB allocated per frame; {host.Runtime.ExceptionCount} exceptions; " +
            $"{physics.BodyCount} bodies at the end ({physics.RestingBodyCount} at rest), {physics.AwakeBodyCount} awake in the solver");
    }

    private static GameHost Boot(int factor)
    {
        var folder = Directory.CreateTempSubdirectory("gravlor-frame-").FullName;
        var host = BenchGame.Boot(saveDirectory: folder);
        if (!host.RunUntil(() => LevelSpawner.instance is { IsLevelReady: true } s && s.SceneObject.Runtime == host.Runtime, 900))
            throw new InvalidOperationException("The level never became ready.");
        Multiply(host, factor);
        var machine = GravlorController.instance!;
        machine.playerDrivingController?.SetCantWalk();
        machine.Transform.Position = LevelMiddle;
        host.Run(WarmUpFrames);
        return host;
    }

    private static void Multiply(GameHost host, int factor)
    {
        var areas = host.Runtime.Scenes.AllComponents<SpawnZombies>(includeInactive: true);
        for (var round = 1; round < factor; round++)
        {
            foreach (var area in areas)
                area.SpawnZombiesNow();
        }

        ZombieManager.instance!.StartManager();
    }
}
