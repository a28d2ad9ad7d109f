namespace Gravlor.Bench;

/// <summary>Order statistics of measured times.</summary>
internal static class Stats
{
    public static double Median(IReadOnlyCollection<double> values) => Percentile(values, 0.5);

    /// <summary>The value below which the fraction <paramref name="p"/> of the values lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double p)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static string Describe(IReadOnlyCollection<double> ms) =>
        $"median {Median(ms):F2} ms, mean {ms.Average():F2} ms, p95 {Percentile(ms, 0.95):F2} ms";
}
