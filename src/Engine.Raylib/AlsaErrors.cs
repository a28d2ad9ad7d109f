using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library's own error lines off standard error: without a sound card, opening
/// the device prints dozens of them before the game's single line says it runs silently.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    /// <summary>Sets a handler that drops the library's messages; does nothing where the library is absent.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
            return;
        _silenced = true;
        // The library stays loaded, so the device code opening it later shares the handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    // The library's handler is variadic; the fixed arguments are all a handler that ignores them needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
