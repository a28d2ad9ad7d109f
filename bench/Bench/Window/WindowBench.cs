using System.Globalization;
using Gravlor.Engine.Raylib;

namespace Gravlor.Bench.Window;

/// <summary>
/// The windowed frame of world 0 with the machine driving, at 1, 4 and 16 times its zombies, against a
/// floor that shares nothing with the game's renderer (<see cref="FloorScene"/>): game and floor in turn,
/// several rounds in one run, the game in a child process of its own (under xvfb-run when there is no
/// display) and the floor in another (<see cref="FloorProcess"/>), each with its own window.
/// </summary>
internal static class WindowBench
{
    public const string ChildVerb = "window-child";

    private const int SettleFrames = 180;
    private const int WarmUpFrames = 120;
    private const int Rounds = 5;
    private const int FramesPerRound = 200;
    private const double Target = 1.2;
    private static readonly int[] Factors = ZombieFactors.Or(1, 4, 16);

    // For the floor's process: the C allocator keeps freed memory instead of handing it back to the system. The
    // driver allocates and frees its scene memory every frame, and whether that memory was handed back (and so
    // faulted in afresh) depended on each process's history: a floor in a fresh process paid up to 1.7 times its
    // frame for it. The game's side sets the same thresholds itself at start-up, as the game's window does
    // (FreedMemory), so both are measured alike.
    public static readonly IReadOnlyDictionary<string, string> AllocatorKeepsMemory = new Dictionary<string, string>()
    {
        ["GLIBC_TUNABLES"] = "glibc.malloc.trim_threshold=2147483647:glibc.malloc.mmap_threshold=33554432",
    };

    public static void Run()
    {
        var run = SelfProcess.RunWindowed(ChildVerb);
        if (run is null)
            Console.WriteLine("window: no display and no xvfb-run (apt-get install -y xvfb xauth libgl1-mesa-dri); skipped");
        else if (run.Value.ExitCode != 0)
            Console.WriteLine($"window: the windowed run failed (exit {run.Value.ExitCode})");
    }

    public static void RunHere()
    {
        FreedMemory.Keep();
        var renderer = WindowedRounds.OpenWindow();
        try
        {
            Console.WriteLine($"window: world 0 in a {WindowedRounds.Width} x {WindowedRounds.Height} window, machine driving, no frame cap, "
                + $"{Environment.ProcessorCount} cores, load {Load.Now()}, {renderer}; {Rounds} rounds of {FramesPerRound} game then {FramesPerRound} floor frames");
            foreach (var factor in Factors)
                Measure(factor);
        }
        finally
        {
            WindowedRounds.CloseWindow();
        }

    }

    private static void Measure(float factor)
    {
        using var host = BenchGame.Boot(zombieFactor: factor);
        MachineDriver? driver = null;
        using var rounds = new WindowedRounds(host, () => driver!.BeforeFrame());
        // The game wakes and settles on the thread the rounds step it on, as the window's game does.
        rounds.OnStepThread(() =>
        {
            BenchGame.RunUntilLevelReady(host);
            driver = new MachineDriver(host);
            for (var i = 0; i < SettleFrames; i++)
            {
                driver.BeforeFrame();
                host.Step();
            }
        });
        var shots = Path.Combine(Path.GetTempPath(), "gravlor-window-bench", $"x{factor}");
        rounds.Round(WarmUpFrames);
        var measured = Enumerable.Range(0, Rounds).Select(r => rounds.Round(FramesPerRound, r == Rounds - 1 ? shots : null)).ToArray();
        var floorCopies = rounds.FloorCopies(measured.SelectMany(r => r.Triangles).Max());
        Print(factor, BenchGame.LiveZombies(host.Runtime), measured, floorCopies, shots);
        host.Runtime.Quit();
    }

    private static void Print(float factor, int zombies, WindowedRound[] rounds, (int Copies, int InView) floorCopies, string shots)
    {
        var ratios = rounds.Select(r => r.Ratio).ToArray();
        var game = rounds.SelectMany(r => r.Game).ToArray();
        var floor = rounds.SelectMany(r => r.Floor).ToArray();
        var triangles = rounds.SelectMany(r => r.Triangles).Select(t => (double)t).ToArray();
        var draws = rounds.SelectMany(r => r.DrawCalls).Select(d => (double)d).ToArray();
        Console.WriteLine($"  {factor}x zombies ({zombies} alive)");
        Console.WriteLine($"    game frame:  {Stats.Describe(game)}; uncapped {1000.0 / game.Average():F1} frames a second");
        Console.WriteLine($"    floor frame: {Stats.Describe(floor)}");
        Console.WriteLine($"    calling thread CPU per frame, median: game {Stats.Median(rounds.SelectMany(r => r.GameCpu).ToArray()):F2} ms, "
            + $"floor {Stats.Median(rounds.SelectMany(r => r.FloorCpu).ToArray()):F2} ms; the game's step thread besides, mean "
            + $"{rounds.Average(r => r.StepCpuPerFrame):F2} ms");
        Console.WriteLine($"    game per frame: {triangles.Average():F0} triangles ({triangles.Min():F0}-{triangles.Max():F0}), "
            + $"{draws.Average():F1} world draws ({draws.Min():F0}-{draws.Max():F0}), plus the interface");
        Console.WriteLine($"    floor at most: {floorCopies.Copies} sphere copies, {floorCopies.InView} with their centre in view");
        Console.WriteLine($"    game / floor, median of {Rounds} rounds: {Stats.Median(ratios):F2} (range {ratios.Min():F2}-{ratios.Max():F2}; "
            + $"rounds {string.Join(", ", ratios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))}); target under {Target:F1}");
        Console.WriteLine($"    last frames: {Path.Combine(shots, "game.png")}, {Path.Combine(shots, "floor.png")}");
    }
}
