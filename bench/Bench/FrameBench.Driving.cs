/*
 * Times GameHost.Step while a MachineDriver steers the machine round its route, and prints wall
 * time, main-thread CPU time, kills, banking and garbage collection for each zombie factor. The
 * parameterless MeasureDriving runs one quiet round, then a round per entry of Factors, and
 * compares the means they return. A round boots its own host on a temporary save folder. Rounds
 * must run one after another, because the game's singletons are static and BenchGame.Boot clears
 * them.
 */
using System.Diagnostics;
using Gravlor.Engine.Navigation;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Bench;

// The same frame while the machine plays: it drives out of the hub and round world 0 through the zombies
// (MachineDriver), killing, collecting and banking, with physics on one thread. Here the zombies are
// multiplied through the spawn areas' density before the level fills, so the level starts full.
internal static partial class FrameBench
{
    /// <summary>
    /// At 1/60 s a frame, the warm-up is 2 s of driving and the measured part 60 s.
    /// </summary>
    private const int DrivingWarmUpFrames = 120;
    private const int DrivingFrames = 3600;

    /// <summary>Only the driven part of the frame benchmark (the `drive` verb).</summary>
    public static void RunDriving() => MeasureDriving();

    private static void MeasureDriving()
    {
        Console.WriteLine($"frame, driving: {DrivingFrames} frames of 1/60 s after {DrivingWarmUpFrames}, physics on one thread");
        // A first round compiles the driving, killing and banking paths; a cold round costs twice a warm one.
        MeasureDriving(1, quiet: true);
        var means = new Dictionary<int, (double Wall, double Cpu)>();
        foreach (var factor in Factors)
        {
            var mean = MeasureDriving(factor);
            means[factor] = mean;
            // The mean is stored before it is read here, so the first factor compares with itself
            // and prints 1.00. With x4 first, an x16 round that takes 3 times the wall time prints
            // linear growth 4 and per zombie 3 / 16 * 4 = 0.75.
            var (first, baseline) = (Factors[0], means[Factors[0]].Wall);
            Console.WriteLine($"    cost x{factor} / x{first}: {mean.Wall / baseline:F2} (linear growth: {factor / (double)first:F0}; per zombie: {mean.Wall / baseline / factor * first:F2} of x{first}'s)");
        }

        if (means.TryGetValue(16, out var at16) && means.TryGetValue(64, out var at64))
        {
            Console.WriteLine($"  growth of the mean from x16 to x64: {at64.Wall / at16.Wall:F2} in wall time, {at64.Cpu / at16.Cpu:F2} in the main thread's CPU time, "
                + "for 4 times the zombies; target no worse than 4.4");
        }
    }

    private static (double Wall, double Cpu) MeasureDriving(int factor, bool quiet = false)
    {
        var folder = Directory.CreateTempSubdirectory("gravlor-drive-").FullName;
        // The host is declared inside the try, so it is disposed before the finally block deletes
        // its save folder, even when the round throws.
        try
        {
            using var host = BenchGame.Boot(zombieFactor: factor, saveDirectory: folder, singleThreaded: true);
            BenchGame.RunUntilLevelReady(host);
            var zombies = BenchGame.LiveZombies(host.Runtime);
            var driver = new MachineDriver(host);
            for (var i = 0; i < DrivingWarmUpFrames; i++)
            {
                driver.BeforeFrame();
                host.Step();
            }

            // Warm-up kills are subtracted later; the bank total and the driver's counters are
            // reported with the warm-up included.
            var killsBefore = ZombieManager.instance?.killCount ?? 0;
            var times = new double[DrivingFrames];
            var cpu = new double[DrivingFrames];
            var agents = 0;
            var clock = new Stopwatch();
            var collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            var paused = GC.GetTotalPauseDuration();
            // Read after the sample arrays exist, so they do not count as frame allocations.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < DrivingFrames; i++)
            {
                // Choosing the keys stays outside both timings, though its allocations fall in the
                // KB figure. The CPU reads enclose the stopwatch, which keeps their cost out of
                // the wall time.
                driver.BeforeFrame();
                var cpuBefore = ThreadCpu.Milliseconds();
                clock.Restart();
                host.Step();
                times[i] = clock.Elapsed.TotalMilliseconds;
                cpu[i] = ThreadCpu.Milliseconds() - cpuBefore;
                agents = Math.Max(agents, NavigationSystem.Of(host.Runtime).AgentCount);
            }

            // The snapshots become differences here, before the report's own strings are built.
            for (var g = 0; g < collections.Length; g++)
                collections[g] = GC.CollectionCount(g) - collections[g];
            paused = GC.GetTotalPauseDuration() - paused;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var kills = (ZombieManager.instance?.killCount ?? 0) - killsBefore;
            var bank = host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value;
            if (quiet)
                return (times.Average(), cpu.Average());
            Console.WriteLine($"  driving x{factor}: {zombies} zombies (up to {agents} agents on), load {Load.Now()}: {Stats.Describe(times)}, worst {times.Max():F2} ms; "
                + $"main thread's CPU time {Stats.Describe(cpu)}; "
                + $"{kills} killed, {bank} banked in {driver.BankVisits} bank visits, {driver.Laps} laps, {driver.Sidesteps} sidesteps, {driver.Teleports} legs ended by teleport; "
                + $"{host.Runtime.ExceptionCount} exceptions; collections (gen 0/1/2) {string.Join("/", collections)}, "
                + $"paused {paused.TotalMilliseconds:F0} ms in all, {allocated / 1024.0 / DrivingFrames:F1} KB allocated a frame");
            return (times.Average(), cpu.Average());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
