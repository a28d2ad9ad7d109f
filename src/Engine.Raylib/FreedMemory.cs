using System.Runtime.InteropServices;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Has the GNU C library's allocator on Linux keep the memory it frees rather than hand it back to the system.
/// The GL driver allocates and frees its scene memory every frame; memory handed back is faulted in afresh the
/// next frame, on the thread that draws. Elsewhere (another system or C library), or where the environment
/// already tunes the allocator, nothing is changed.
/// </summary>
public static unsafe class FreedMemory
{
    // mallopt's parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // Free memory at the top of the heap is never given back; blocks up to the largest mmap threshold the
    // library allows (32 MB on 64-bit systems) come from the heap, so they are reused rather than unmapped.
    private const int NeverTrim = int.MaxValue;
    private const int HeapBlocksUpTo = 32 << 20;

    private const string TunablesVariable = "GLIBC_TUNABLES";

    /// <summary>Sets the allocator's thresholds for the process; true when they were set.</summary>
    public static bool Keep()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(TunablesVariable)))
            return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc))
            return false;
        // Only the GNU library exports its version call; other C libraries' mallopt may mean something else.
        if (!NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _) || !NativeLibrary.TryGetExport(libc, "mallopt", out var entry))
            return false;
        var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)entry;
        return mallopt(TrimThreshold, NeverTrim) == 1 & mallopt(MmapThreshold, HeapBlocksUpTo) == 1;
    }
}
