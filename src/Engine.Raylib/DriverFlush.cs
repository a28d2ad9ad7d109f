using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Sends what has been drawn so far on to the driver (raylib's batch, then a GL flush), so that a driver
/// which rasterises on threads of its own starts on it while this thread goes on. The flush is raylib's own
/// loaded GL entry point, read from the pointer its GL loader exports; where the native library does not
/// export it, <see cref="Available"/> is false and only raylib's batch is sent.
/// </summary>
internal static unsafe class DriverFlush
{
    private const string FlushPointer = "glad_glFlush";

    private static nint _slot;
    private static bool _looked;

    /// <summary>A GL flush can be called: the pointer is exported and the window's GL has filled it.</summary>
    public static bool Available => Entry() != null;

    /// <summary>Sends raylib's batch, then flushes.</summary>
    public static void Send()
    {
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    /// <summary>Flushes what was sent to GL so far; raylib's batch is left as it is.</summary>
    public static void Flush()
    {
        var flush = Entry();
        if (flush != null)
            flush();
    }

    // Read at every call: the loader fills the pointer when the window opens.
    private static delegate* unmanaged<void> Entry() =>
        (delegate* unmanaged<void>)RaylibGl.Entry(ref _slot, ref _looked, FlushPointer);
}
