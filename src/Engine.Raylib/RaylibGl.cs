using System.Runtime.InteropServices;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// GL entry points that raylib's own loader fills when the window opens, read from the pointers the native
/// library exports; raylib has no call of its own for them.
/// </summary>
internal static unsafe class RaylibGl
{
    private static nint _library;
    private static bool _loaded;

    /// <summary>The filled entry point behind an exported loader pointer (say "glad_glFlush"), or 0 when missing or not filled yet.</summary>
    public static nint Entry(ref nint slot, ref bool looked, string pointer)
    {
        if (!looked)
        {
            looked = true;
            var library = Library();
            if (library != 0)
                NativeLibrary.TryGetExport(library, pointer, out slot);
        }

        return slot == 0 ? 0 : *(nint*)slot;
    }

    private static nint Library()
    {
        if (!_loaded)
        {
            _loaded = true;
            NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out _library);
        }

        return _library;
    }
}
