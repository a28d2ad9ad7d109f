using System.Globalization;

namespace Gravlor.Bench;

/// <summary>
/// The process's peak resident memory, as the kernel keeps it (VmHWM of /proc/self/status, what
/// <c>Process.PeakWorkingSet64</c> reads), taken the same way at the end of every verb; the managed heap beside it.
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

    public static double HeapMegabytes() => GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);

    /// <summary>Prints the peak of this process so far, for the verb that ends now.</summary>
    public static void Report(string verb) =>
        Console.WriteLine($"{verb}: process peak resident memory {PeakMegabytes():F1} MB (VmHWM, whole process so far), managed heap {HeapMegabytes():F1} MB");
}
