using System.Diagnostics;
using System.Globalization;

namespace Gravlor.Bench.Window;

/// <summary>
/// The floor's own process: a window of the game's size beside the game's, no frame cap, and the floor drawn
/// on request. Asks and answers are lines of tab-separated fields on the standard streams.
/// </summary>
internal static class FloorChild
{
    public const string Ready = "ready";
    public const string DrawAsk = "draw";
    public const string CopiesAsk = "copies";

    // Beside the game's window, so that neither covers the other.
    private const int Gap = 20;

    public static void Run()
    {
        WindowedRounds.OpenWindow("Gravlor bench floor", WindowedRounds.Width + Gap);
        try
        {
            using var scene = new FloorScene();
            Say(Ready);
            while (Console.In.ReadLine() is { } line)
                Serve(scene, line.Split('\t'));
        }
        finally
        {
            WindowedRounds.CloseWindow();
        }
    }

    private static void Serve(FloorScene scene, string[] ask)
    {
        switch (ask[0])
        {
            case DrawAsk:
                var triangles = ask[2].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
                Say(DrawAsk, Draw(scene, triangles, ask[1].Length > 0 ? ask[1] : null));
                break;
            case CopiesAsk:
                var copies = scene.CopiesFor(int.Parse(ask[1], CultureInfo.InvariantCulture));
                Say(CopiesAsk, [copies, scene.CentresInView(copies, WindowedRounds.Width, WindowedRounds.Height)]);
                break;
            default:
                throw new InvalidOperationException($"The floor was asked '{ask[0]}'.");
        }
    }

    // Each frame's wall time and calling-thread CPU, in milliseconds, in turn.
    private static double[] Draw(FloorScene scene, int[] triangles, string? shotPath)
    {
        var values = new double[triangles.Length * 2];
        var clock = new Stopwatch();
        for (var i = 0; i < triangles.Length; i++)
        {
            var cpu = ThreadCpu.Milliseconds();
            clock.Restart();
            scene.Draw(triangles[i], i == triangles.Length - 1 ? shotPath : null);
            values[2 * i] = clock.Elapsed.TotalMilliseconds;
            values[(2 * i) + 1] = ThreadCpu.Milliseconds() - cpu;
        }

        return values;
    }

    private static void Say(string word, IEnumerable<double>? values = null)
    {
        var fields = (values ?? []).Select(v => v.ToString("R", CultureInfo.InvariantCulture));
        Console.Out.WriteLine(string.Join('\t', fields.Prepend(word)));
        Console.Out.Flush();
    }
}
