namespace Gravlor.Bench.Window;

/// <summary>
/// One round's frame times in milliseconds, game then floor, what each game frame drew, the CPU time each
/// frame took on the calling thread (which waiting for a core or for the rasteriser does not add to), and the
/// game's step thread's CPU time over the round per frame.
/// </summary>
internal sealed record WindowedRound(
    double[] Game, double[] Floor, int[] Triangles, int[] DrawCalls, double[] GameCpu, double[] FloorCpu, double StepCpuPerFrame)
{
    /// <summary>The round's median game frame over its median floor frame.</summary>
    public double Ratio => Stats.Median(Game) / Stats.Median(Floor);
}
