/*
 * Compares the game's windowed frame time with the floor's at 1 and 16 times the zombies. Run
 * starts a child process with ChildVerb and reports only a skipped or failed run; RunHere does the
 * measuring. For each factor, Measure boots a fresh host, waits for the level, drives it until it
 * settles, then has WindowedFrameBench time both sides and prints the figures.
 */
using Gravlor.Engine.Raylib.Bench;

namespace Gravlor.Bench;

/// <summary>
/// The windowed frame of world 0 with the machine driving, against the floor: the same frames drawn again
/// by a bare raylib loop with no game (see <see cref="WindowedFrameBench"/>). It measures in a child process
/// of its own, under xvfb-run when there is no display.
/// </summary>
internal static class WindowBench
{
    public const string ChildVerb = "window-child";

    private const int SettleFrames = 180;
    private static readonly float[] Factors = [1f, 16f];

    public static void Run()
    {
        var run = SelfProcess.RunWindowed(ChildVerb);
        // Null means there was nowhere to open a window, which counts as skipped; a child's
        // non-zero exit is printed, not thrown.
        if (run is null)
            Console.WriteLine("window: no display and no xvfb-run (apt-get install -y xvfb xauth libgl1-mesa-dri); skipped");
        else if (run.Value.ExitCode != 0)
            Console.WriteLine($"window: the windowed run failed (exit {run.Value.ExitCode})");
    }

    public static void RunHere()
    {
        Console.WriteLine($"window: world 0 in a 540 x 960 window, machine driving, no frame cap, {Environment.ProcessorCount} cores");
        foreach (var factor in Factors)
            Measure(factor);
    }

    private static void Measure(float factor)
    {
        using var host = BenchGame.Boot(zombieFactor: factor);
        BenchGame.RunUntilLevelReady(host);
        var driver = new MachineDriver(host);
        // The driver acts before each step, so measuring starts from driven play and not from the
        // level's first frames.
        for (var i = 0; i < SettleFrames; i++)
        {
            driver.BeforeFrame();
            host.Step();
        }

        var shots = Path.Combine(Path.GetTempPath(), "gravlor-window-bench", $"x{factor}");
        // The same driver goes on as the callback, so the measured frames continue from the
        // settled state.
        var result = WindowedFrameBench.Run(host, () => driver.BeforeFrame(), new WindowedFrameOptions { ScreenshotFolder = shots });
        // Nearest-rank median: for 200 frames it is the 100th smallest time, so a few slow frames
        // barely move it, while they do raise the mean printed beside it.
        var game = Stats.Median(result.GameMilliseconds);
        var floor = Stats.Median(result.FloorMilliseconds);
        // The zombies are counted after the measured frames, so this is how many are left at the
        // end.
        Console.WriteLine($"  {factor}x zombies ({BenchGame.LiveZombies(host.Runtime)} alive), {result.Renderer}");
        Console.WriteLine($"    game frame:  {Stats.Describe(result.GameMilliseconds)}");
        Console.WriteLine($"    floor frame: {Stats.Describe(result.FloorMilliseconds)}");
        Console.WriteLine($"    per frame: {result.DrawCallsPerFrame:F0} instanced draws of {result.InstancesPerFrame:F0} instances, "
            + $"{result.EffectQuadsPerFrame:F0} particle and trail quads, {result.TextsPerFrame:F0} world texts, {result.InterfaceCallsPerFrame:F0} interface calls");
        Console.WriteLine($"    game / floor: {game / floor:F2} (medians), {result.GameMilliseconds.Average() / result.FloorMilliseconds.Average():F2} (means); target under 1.25");
        Console.WriteLine($"    last frame, game and floor: {Path.Combine(shots, "game.png")}, {Path.Combine(shots, "floor.png")}");
        // Quit comes last because the count above still reads the runtime.
        host.Runtime.Quit();
    }
}
