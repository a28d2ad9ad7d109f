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
        IntPtr flag = Marshal.AllocHGlobal(sizeof(int));
        try
        {
            Marshal.WriteInt32(flag, 0);
            int rc = sqlite3_file_control(db, MainDatabase, HasMovedControl, flag);
            return rc == raw.SQLITE_OK && Marshal.ReadInt32(flag) != 0;
        }
        finally
        {
            Marshal.FreeHGlobal(flag);
        }
    }

    [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    private static extern int sqlite3_file_control(sqlite3 db, byte[] zDbName, int op, IntPtr pArg);
}
