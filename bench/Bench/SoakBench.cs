/*
 * Plays the game for a long stretch and compares its memory and object counts early on with those
 * at the end, to show growth. Run owns the temporary save folder; Soak boots the host, waits for
 * the level, then alternates driver and host step for every frame. A Snapshot taken after the
 * first minute is the baseline, and Report sets a second one against it. Progress lines in between
 * are cheap readings and are not used in the comparison.
 */
using System.Diagnostics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Bench;

/// <summary>
/// Twenty minutes of play, headless and fast-forwarded (fixed 1/60 s frames as fast as they run), on a
/// fresh save in a temporary folder: the scripted driver drives, kills, collects and banks the whole time.
/// Memory (managed heap after a full collection, and the working set), the scene's object count and the
/// object pools' sizes after the first minute are set against the same at the end; every exception a
/// callback threw is counted. Progress every two minutes of play.
/// </summary>
internal static class SoakBench
{
    /// <summary>
    /// At 1/60 s a frame this is 3600 frames, so 20 minutes make 72,000.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;
    private const int Minutes = 20;
    private const int ProgressEveryMinutes = 2;
    private const int PoolRows = 8;

    public static void Run()
    {
        Console.WriteLine($"soak: {Minutes} minutes of play in 1/60 s frames, machine driving, killing and banking, {Environment.ProcessorCount} cores");
        var folder = Directory.CreateTempSubdirectory("gravlor-soak-").FullName;
        try
        {
            Soak(folder);
        }
        finally
        {
            // Soak disposes its host before it returns or throws, so the folder is deleted only
            // after the game has shut down.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Soak(string folder)
    {
        var real = Stopwatch.StartNew();
        using var host = BenchGame.Boot(saveDirectory: folder, singleThreaded: true);
        BenchGame.RunUntilLevelReady(host);
        var driver = new MachineDriver(host);
        Snapshot? first = null;
        for (var minute = 1; minute <= Minutes; minute++)
        {
            for (var i = 0; i < FramesPerMinute; i++)
            {
                // The driver acts before the step, so that the frame about to run sees what it
                // did.
                driver.BeforeFrame();
                host.Step();
            }

            // The baseline waits a minute so that start-up allocations and the first filling of
            // the pools do not read as growth. Minutes must be at least 1, or the report would
            // have no baseline.
            if (minute == 1)
                first = Snapshot.Take(host.Runtime);
            if (minute % ProgressEveryMinutes == 0)
                Progress(host, driver, minute, real.Elapsed);
        }

        driver.Stop();
        Report(first!, Snapshot.Take(host.Runtime), host.Runtime, real.Elapsed);
        Console.WriteLine($"  driver: {driver.Laps} laps, {driver.BankVisits} bank visits, {driver.Sidesteps} sidesteps, {driver.Teleports} teleports, "
            + $"of which {driver.Falls} after the machine left the land and fell");
    }

    /// <summary>
    /// Managed memory is read here without a collection, so it includes garbage and can stand well
    /// above the report's figures. The level is stored from zero, hence the + 1.
    /// </summary>
    private static void Progress(GameHost host, MachineDriver driver, int minute, TimeSpan real)
    {
        var runtime = host.Runtime;
        Console.WriteLine($"  {minute,2} min ({real.TotalSeconds:F0} s real): {Kills()} killed, {runtime.Shared.GetInt(SharedNames.CashInBank).Value} in the bank, "
            + $"world {runtime.Shared.GetInt(SharedNames.CurrentLevel).Value + 1}, {BenchGame.LiveZombies(runtime)} zombies; {driver.Laps} laps, {driver.BankVisits} bank visits, "
            + $"{driver.Teleports} teleports; managed {GC.GetTotalMemory(false) / 1048576.0:F0} MB; {runtime.ExceptionCount} exceptions");
    }

    private static void Report(Snapshot first, Snapshot last, Runtime runtime, TimeSpan real)
    {
        Console.WriteLine($"  run time {real.TotalSeconds:F0} s for {Minutes} minutes of play");
        Console.WriteLine($"  managed heap after a full collection: {first.ManagedMb:F1} MB after 1 min, {last.ManagedMb:F1} MB at the end ({last.ManagedMb / first.ManagedMb:F2}x)");
        Console.WriteLine($"  working set: {first.WorkingSetMb:F0} MB after 1 min, {last.WorkingSetMb:F0} MB at the end; peak {PeakMemory.PeakMegabytes():F0} MB (VmHWM since the verb started)");
        Console.WriteLine($"  scene objects: {first.Objects} after 1 min, {last.Objects} at the end");
        Console.WriteLine($"  pooled copies (free + in use): {first.Pools.Values.Sum(p => p.Free + p.InUse)} after 1 min, {last.Pools.Values.Sum(p => p.Free + p.InUse)} at the end, in {last.Pools.Count} pools; largest:");
        foreach (var (name, counts) in last.Pools.OrderByDescending(p => p.Value.Free + p.Value.InUse).Take(PoolRows))
        {
            // A pool that did not exist after the first minute yields the default (0, 0), and so
            // prints as 0 free + 0 in use.
            var before = first.Pools.GetValueOrDefault(name);
            Console.WriteLine($"    {name}: {before.Free} free + {before.InUse} in use after 1 min, {counts.Free} + {counts.InUse} at the end");
        }

        // Only the last exception is described; the count beside it covers the others.
        var exception = runtime.LastException is { } e ? $" (last: {e.GetType().Name}: {e.Message})" : "";
        Console.WriteLine($"  exceptions: {runtime.ExceptionCount}{exception}");
    }

    /// <summary>
    /// Zero while there is no manager instance.
    /// </summary>
    private static int Kills() => ZombieManager.instance?.killCount ?? 0;

    /// <summary>
    /// Holds only numbers and template names, no scene objects, so keeping the first snapshot
    /// through the run does not itself hold game memory alive.
    /// </summary>
    private sealed record Snapshot(double ManagedMb, double WorkingSetMb, int Objects, Dictionary<string, (int Free, int InUse)> Pools)
    {
        public static Snapshot Take(Runtime runtime)
        {
            // The collection comes first, so the working set is read after it, and the lists and
            // counts built below are not part of the managed figure.
            var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            using var self = Process.GetCurrentProcess();
            return new Snapshot(managed, self.WorkingSet64 / 1048576.0, CountObjects(runtime), PoolCounts(runtime));
        }

        /// <summary>
        /// Counts whole hierarchies, each root with its descendants. Distinct keeps the persistent
        /// scene from counting twice should it also be among the loaded ones.
        /// </summary>
        private static int CountObjects(Runtime runtime) =>
            runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).Distinct()
                .SelectMany(s => s.Roots).Sum(r => r.Transform.SelfAndDescendants().Count());

        // Pools keyed by template name; templates of one name (per zombie level, say) are added up.
        private static Dictionary<string, (int Free, int InUse)> PoolCounts(Runtime runtime)
        {
            var pool = ObjectPool.Of(runtime);
            var counts = new Dictionary<string, (int Free, int InUse)>();
            foreach (var template in pool.Templates.ToArray())
            {
                // The first template of a name starts from (0, 0). Two of one name with 3 free, 2
                // in use and 1 free, 4 in use end as (4, 6).
                var (free, inUse) = counts.GetValueOrDefault(template.Name);
                counts[template.Name] = (free + pool.FreeCount(template), inUse + pool.InUseCount(template));
            }

            return counts;
        }
    }
}
