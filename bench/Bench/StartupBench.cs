using System.Diagnostics;
using System.Globalization;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Raylib;
using Gravlor.Game.Content;
using Gravlor.Game.Shared;

namespace Gravlor.Bench;

/// <summary>
/// Time from launch to the first level's spawn event, and the memory used by then: each launch is a fresh
/// process on a fresh save, timed from the process's start (runtime start-up included) to the raise of the
/// shared level-spawn event, which the loading screen waits for while "Main" builds over frames. Headless,
/// the host steps with the real time between frames as fast as it can; in a window (under xvfb-run without a
/// display) it is the game's own window host, capped at the screen's rate.
/// </summary>
internal static class StartupBench
{
    public const string HeadlessVerb = "startup-headless";
    public const string WindowVerb = "startup-window";

    private const int Launches = 3;
    private const string ResultTag = "startup-result";
    private const string PhaseTag = "startup-phases";
    private const double GiveUpSeconds = 30;

    public static void Run()
    {
        Console.WriteLine($"startup: launch to level spawned, {Launches} fresh launches each, {Environment.ProcessorCount} cores");
        Report("headless", () => SelfProcess.Run(HeadlessVerb, echo: false));
        Report("window", () => SelfProcess.RunWindowed(WindowVerb, echo: false));
    }

    public static void RunHeadless()
    {
        using var run = Launch.Start();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!run.Spawned && clock.Elapsed.TotalSeconds < GiveUpSeconds)
        {
            var now = clock.Elapsed;
            run.Host.Step((float)(now - last).TotalSeconds);
            last = now;
        }
    }

    public static void RunWindow()
    {
        using var run = Launch.Start();
        // The window host runs until its frame limit; the launch is over once the level has spawned.
        run.ExitWhenSpawned = true;
        WindowHost.Run(run.Host, new WindowOptions { Frames = (int)(GiveUpSeconds * 60) });
    }

    private static void Report(string mode, Func<(int ExitCode, string Output)?> launch)
    {
        var results = new List<(double Ms, double PeakMb, double HeapMb)>();
        var phases = "";
        for (var i = 0; i < Launches; i++)
        {
            var run = launch();
            if (run is null)
            {
                Console.WriteLine($"  {mode}: no display and no xvfb-run; skipped");
                return;
            }

            if (Parse(run.Value.Output) is { } result)
                results.Add(result);
            phases = run.Value.Output.Split('\n').FirstOrDefault(l => l.StartsWith(PhaseTag, StringComparison.Ordinal))?[PhaseTag.Length..].Trim() ?? phases;
        }

        if (results.Count == 0)
        {
            Console.WriteLine($"  {mode}: the level never spawned");
            return;
        }

        var ms = results.Select(r => r.Ms).ToArray();
        Console.WriteLine($"  {mode}: launch to level spawned median {Stats.Median(ms):F0} ms (runs: {string.Join(", ", ms.Select(m => m.ToString("F0", CultureInfo.InvariantCulture)))}); "
            + $"peak resident memory from the start to the spawn (VmHWM) {results.Min(r => r.PeakMb):F0}-{results.Max(r => r.PeakMb):F0} MB, managed heap {results.Max(r => r.HeapMb):F0} MB; target under 2000 ms");
        Console.WriteLine($"    last launch, ms from the process start: {phases}");
    }

    private static (double, double, double)? Parse(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 4 && parts[0] == ResultTag)
                return (Number(parts[1]), Number(parts[2]), Number(parts[3]));
        }

        return null;
    }

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    // One launch: a host on a fresh save folder, listening for the spawn event from before it boots.
    private sealed class Launch : IDisposable
    {
        private readonly string _folder;

        private readonly List<(string Phase, double Ms)> _phases = [];

        private Launch(string folder)
        {
            _folder = folder;
            Mark("main entered");
            Host = new GameHost(new GameHostOptions { Seed = 1, SaveDirectory = folder });
            Host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).AddListener(OnSpawned);
            Host.Runtime.Scenes.SceneLoaded += scene => Mark($"scene {scene.Name} loaded");
        }

        public GameHost Host { get; }

        public bool Spawned { get; private set; }

        public bool ExitWhenSpawned { get; set; }

        public static Launch Start()
        {
            var launch = new Launch(Directory.CreateTempSubdirectory("gravlor-startup-").FullName);
            launch.Host.Boot(new GravlorContent());
            launch.Mark("booted");
            return launch;
        }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(_folder, recursive: true);
        }

        private static double SinceStart()
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }

        private void Mark(string phase) => _phases.Add((phase, SinceStart()));

        private void OnSpawned()
        {
            if (Spawned)
                return;
            Spawned = true;
            var ms = SinceStart();
            var peak = PeakMemory.PeakMegabytes();
            var heap = PeakMemory.HeapMegabytes();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultTag} {ms:F1} {peak:F1} {heap:F1}"));
            Console.WriteLine(PhaseTag + " " + string.Join("; ", _phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Phase} {p.Ms:F0}"))));
            Console.Out.Flush();
            if (!ExitWhenSpawned)
                return;
            Dispose();
            Environment.Exit(0);
        }
    }
}
