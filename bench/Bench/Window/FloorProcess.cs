using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gravlor.Bench.Window;

/// <summary>
/// The floor in a process and window of its own (<see cref="FloorChild"/>), so that nothing the game's frames
/// leave in the driver reaches it: asked to draw a run of frames by their triangle counts, it answers with each
/// frame's time and calling-thread CPU once it has drawn them all. Only one of the two draws at a time.
/// </summary>
internal sealed class FloorProcess : IDisposable
{
    public const string ChildVerb = "window-floor";

    private readonly Process _child;
    private readonly StringBuilder _errors;

    public FloorProcess()
    {
        (_child, _errors) = SelfProcess.StartPiped(ChildVerb, WindowBench.AllocatorKeepsMemory);
        Answer(FloorChild.Ready);
    }

    /// <summary>Draws a frame for each triangle count, the last written to <paramref name="shotPath"/> when given.</summary>
    public (double[] Milliseconds, double[] Cpu) Draw(int[] triangles, string? shotPath)
    {
        Ask(FloorChild.DrawAsk, shotPath ?? "", string.Join(',', triangles));
        var values = Numbers(Answer(FloorChild.DrawAsk));
        if (values.Length != triangles.Length * 2)
            throw new InvalidOperationException($"The floor answered {values.Length} numbers for {triangles.Length} frames.");
        return (values.Where((_, i) => i % 2 == 0).ToArray(), values.Where((_, i) => i % 2 == 1).ToArray());
    }

    /// <summary>The floor's copies for <paramref name="triangles"/> triangles, and how many have their centre in view.</summary>
    public (int Copies, int InView) Copies(int triangles)
    {
        Ask(FloorChild.CopiesAsk, triangles.ToString(CultureInfo.InvariantCulture));
        var values = Numbers(Answer(FloorChild.CopiesAsk));
        return ((int)values[0], (int)values[1]);
    }

    public void Dispose()
    {
        _child.StandardInput.Close();
        if (!_child.WaitForExit(10_000))
            _child.Kill(entireProcessTree: true);
        _child.Dispose();
    }

    private void Ask(params string[] fields)
    {
        _child.StandardInput.WriteLine(string.Join('\t', fields));
        _child.StandardInput.Flush();
    }

    // The child's answer to one ask: the first line that starts with its word (the driver may print lines of its own).
    private string Answer(string word)
    {
        while (_child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(word + '\t', StringComparison.Ordinal) || line == word)
                return line.Length > word.Length ? line[(word.Length + 1)..] : "";
        }

        _child.WaitForExit(5_000);
        Console.Error.Write(_errors.ToString());
        throw new InvalidOperationException($"The floor process ended without answering '{word}'.");
    }

    private static double[] Numbers(string text) =>
        text.Split('\t', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
}
