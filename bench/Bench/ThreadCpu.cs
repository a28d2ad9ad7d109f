using System.Runtime.InteropServices;

namespace Gravlor.Bench;

/// <summary>
/// CPU time of the calling thread, in milliseconds: on a machine shared with other work a frame's wall time
/// includes the time the thread waited for a core; its CPU time does not. NaN where the clock is missing.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0)
            return double.NaN;
        return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
