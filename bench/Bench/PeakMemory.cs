using System.Globalization;

namespace Gravlor.Bench;

/// <summary>
/// The process's peak resident memory, as the kernel keeps it (VmHWM of /proc/self/status, what
/// <c>Process.PeakWorkingSet64</c> reads), the same way for every verb: the mark is reset when the verb
/// starts and read when it ends, so a verb's figure is its own even when several run in one process.
/// </summary>
internal static class PeakMemory
{
    /// <summary>Peak resident memory so far, in MB; NaN where the kernel does not report it.</summary>
    public static double PeakMegabytes()
    {
        const string Field = "VmHWM:";
        if (!File.Exists("/proc/self/status"))
            return Environment.WorkingSet / (1024.0 * 1024.0);
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith(Field, StringComparison.Ordinal))
                continue;
            var kb = line[Field.Length..].Trim().Split(' ')[0];
            return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }

        return double.NaN;
    }

    /// <summary>Starts the peak again from the memory resident now (Linux; elsewhere the peak stays the process's).</summary>
    public static void Reset()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static double HeapMegabytes() => GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);

    /// <summary>Prints the peak since the verb started, for the verb that ends now.</summary>
    public static void Report(string verb) =>
        Console.WriteLine($"{verb}: peak resident memory {PeakMegabytes():F1} MB (VmHWM since the verb started), managed heap now {HeapMegabytes():F1} MB");
}
