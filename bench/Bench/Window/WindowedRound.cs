namespace Gravlor.Bench.Window;

/// <summary>One round's frame times in milliseconds, game then floor, and what each game frame drew.</summary>
internal sealed record WindowedRound(double[] Game, double[] Floor, int[] Triangles, int[] DrawCalls)
{
    /// <summary>The round's median game frame over its median floor frame.</summary>
    public double Ratio => Stats.Median(Game) / Stats.Median(Floor);
}
