/*
 * Times single physics steps in a crowded scene, with the world on one thread and then on several.
 * Run plays one threaded round and drops its figures, then Report plays the measured rounds of a
 * mode and prints their medians. A round boots its own host, sets the threading mode, builds the
 * scene and times two windows of steps with an untimed stretch between them. Rounds share no
 * world, and the seeds are fixed, so both modes start from the same layout.
 */
using System.Diagnostics;
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;

namespace Gravlor.Bench;

/// <summary>
/// Cost of one physics step (sync, Jitter step, write-back, trigger scan, events) with 1000 dynamic
/// capsules dropped onto a ground box among 200 static trigger boxes: while they settle, and once
/// they rest. Each figure is the median over rounds of the median step of a round, after a warm-up scene.
/// </summary>
internal static class PhysicsBench
{
    private const int Capsules = 1000;
    private const int Triggers = 200;
    private const int SettlingSteps = 100;
    private const int RestingSteps = 100;
    private const int Rounds = 3;

    public static void Run()
    {
        Console.WriteLine($"physics: {Capsules} dynamic capsules, {Triggers} static triggers, {Environment.ProcessorCount} cores");
        Round(multiThreaded: true);
        Report(multiThreaded: false);
        Report(multiThreaded: true);
    }

    private static void Report(bool multiThreaded)
    {
        // ToArray plays the rounds once, here; left lazy, the query would simulate them again for
        // each figure below.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => Round(multiThreaded)).ToArray();
        var mode = multiThreaded ? "threaded" : "one thread";
        var settling = Median(rounds.Select(r => Median(r.Settling)).ToArray());
        var resting = Median(rounds.Select(r => Median(r.Resting)).ToArray());
        // The slowest single settling step of all rounds, not a median. The bytes, contacts and
        // body counts printed below come from the last round only.
        var worst = rounds.Max(r => r.Settling.Max());
        Console.WriteLine($"  {mode,-10} settling: median {settling:F3} ms (worst step {worst:F1} ms), {rounds[^1].SettlingBytes / SettlingSteps} B/step; {rounds[^1].Contacts} trigger contacts");
        Console.WriteLine($"  {mode,-10} resting:  median {resting:F3} ms, {rounds[^1].RestingBytes / RestingSteps} B/step; {rounds[^1].AtRest} bodies at rest, {rounds[^1].Awake} awake");
    }

    private static (double[] Settling, double[] Resting, long SettlingBytes, long RestingBytes, int Contacts, int AtRest, int Awake) Round(bool multiThreaded)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 42 });
        var world = PhysicsWorld.Of(host.Runtime);
        world.MultiThreaded = multiThreaded;
        Build(host, new GameRandom(42));

        var settling = Steps(world, SettlingSteps, out var settlingBytes);
        // Read before the untimed steps, so it is the count as settling ends; the rest and awake
        // counts are read after the last resting step.
        var contacts = world.TriggerContactCount;
        // Untimed: with the 100 settling steps before them, the resting window covers steps 251 to
        // 350.
        for (var i = 0; i < 150; i++)
            world.FixedStep();
        var resting = Steps(world, RestingSteps, out var restingBytes);
        return (settling, resting, settlingBytes, restingBytes, contacts, world.RestingBodyCount, world.AwakeBodyCount);
    }

    private static void Build(GameHost host, GameRandom random)
    {
        var scene = host.Runtime.Scenes.ActiveScene;
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        for (var i = 0; i < Triggers; i++)
        {
            var area = scene.Create("Area");
            area.Transform.Position = new Vector3(random.Range(-20f, 20f), 1f, random.Range(-20f, 20f));
            var box = area.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
        }

        // A 32 x 32 grid, 1.25 m apart, dropped from up to 2 m with a shove, upright like walkers.
        for (var i = 0; i < Capsules; i++)
        {
            var zombie = scene.Create("Zombie");
            zombie.Tag = "Zombie";
            // Column i % 32, row i / 32: i = 999 gives column 7 and row 31, so x = -11.25 and z =
            // 18.75. The spacing exceeds the 0.8 m capsule diameter, so neighbours start apart.
            zombie.Transform.Position = new Vector3((i % 32 - 16) * 1.25f, 1f + random.Range(0f, 2f), (i / 32 - 16) * 1.25f);
            var capsule = zombie.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            var body = zombie.AddComponent<Rigidbody>();
            body.Mass = 70f;
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            body.Velocity = new Vector3(random.Range(-1f, 1f), 0, random.Range(-1f, 1f));
        }
    }

    private static double[] Steps(PhysicsWorld world, int count, out long allocatedBytes)
    {
        var times = new double[count];
        // Read after the array is allocated, so the array is not counted. The counter covers the
        // whole process, worker threads included.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.FixedStep();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocatedBytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return times;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's step order stays. An even count takes the upper middle:
        // index 50 of 100 steps. An empty array would throw.
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
