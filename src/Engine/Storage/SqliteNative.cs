using System.Runtime.InteropServices;
using SQLitePCL;

namespace Gravlor.Engine.Storage;

/// <summary>The one SQLite call the managed wrappers don't offer, made on the bundled native library.</summary>
internal static class SqliteNative
{
    // SQLITE_FCNTL_HAS_MOVED: whether the open file is no longer the one at its path.
    private const int HasMovedControl = 20;

    private static readonly byte[] MainDatabase = "main\0"u8.ToArray();

    /// <summary>True when the file open on <paramref name="db"/> was renamed, removed or replaced at its path.</summary>
    public static bool HasMoved(sqlite3 db)
    {
        int rc = sqlite3_file_control(db, MainDatabase, HasMovedControl, out int moved);
        return rc == raw.SQLITE_OK && moved != 0;
    }

    // The flag is written through the pointer the out parameter passes: no buffer of our own per call.
    [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    private static extern int sqlite3_file_control(sqlite3 db, byte[] zDbName, int op, out int pArg);
}
