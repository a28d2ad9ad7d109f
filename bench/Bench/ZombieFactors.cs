using System.Globalization;

namespace Gravlor.Bench;

/// <summary>
/// The zombie multiples a verb measures: its own list, or those in GRAVLOR_BENCH_FACTORS
/// ("16,64"), for measuring a few of them again.
/// </summary>
internal static class ZombieFactors
{
    public const string Variable = "GRAVLOR_BENCH_FACTORS";

    public static int[] Or(params int[] defaults)
    {
        var chosen = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(chosen))
            return defaults;
        return [.. chosen.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
    }
}
