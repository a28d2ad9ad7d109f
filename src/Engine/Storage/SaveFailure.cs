using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravlor.Engine.Storage;

/// <summary>What a failed write of saved progress means to a player, and whether the file must be opened again.</summary>
internal static class SaveFailure
{
    /// <summary>A short reason for the notice: "the disk is full", "the save file is read-only"…</summary>
    public static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: raw.SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_READONLY } => "the save file is read-only",
        SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_AUTH } => "the save folder can't be written",
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "another program is using the save file",
        SqliteException { SqliteErrorCode: raw.SQLITE_IOERR } => "the disk reports an error",
        UnauthorizedAccessException => "the save folder can't be written",
        _ => e.Message,
    };

    /// <summary>True when the connection itself can't write (opened read-only, or its files are gone), so a retry reconnects.</summary>
    public static bool NeedsReopen(Exception e) =>
        e is SqliteException { SqliteErrorCode: raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_AUTH }
            or SavedFileDamagedException or IOException or UnauthorizedAccessException;
}
