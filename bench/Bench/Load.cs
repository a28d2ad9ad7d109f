using System.Globalization;

namespace Gravlor.Bench;

/// <summary>The machine's load average (1, 5 and 15 minutes), for the figures' context.</summary>
internal static class Load
{
    public static string Now()
    {
        if (!File.Exists("/proc/loadavg"))
            return "unknown";
        var parts = File.ReadAllText("/proc/loadavg").Split(' ');
        return string.Create(CultureInfo.InvariantCulture, $"{parts[0]} {parts[1]} {parts[2]}");
    }
}
