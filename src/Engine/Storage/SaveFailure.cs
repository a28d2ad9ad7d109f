using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravlor.Engine.Storage;

/// <summary>What a failed write of saved progress means to a player, and whether the file must be opened again.</summary>
internal static class SaveFailure
{
    // Below this much free space an I/O error is taken for a full disk (SQLite reports some as plain I/O errors).
    private const long NearlyFullBytes = 64 * 1024;

    /// <summary>A short reason for the notice: "the disk is full", "the save file is read-only"…</summary>
    public static string Describe(Exception e, string? folder) => e switch
    {
        SqliteException { SqliteErrorCode: raw.SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_IOERR } or IOException when IsNearlyFull(folder) => "the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_READONLY } => "the save file is read-only",
        SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_AUTH } => "the save folder can't be written",
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "another program is using the save file",
        SqliteException { SqliteErrorCode: raw.SQLITE_IOERR } => "the disk reports an error",
        UnauthorizedAccessException => "the save folder can't be written",
        // The log carries the full message; the notice stays one short line.
        _ => "the save file can't be written",
    };

    /// <summary>"1 change", "3 changes".</summary>
    public static string Changes(int count) => count == 1 ? "1 change" : $"{count} changes";

    private static bool IsNearlyFull(string? folder)
    {
        if (folder is null)
        {
            return false;
        }

        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>True when the connection itself can't write (opened read-only, or its files are gone), so a retry reconnects.</summary>
    public static bool NeedsReopen(Exception e) =>
        e is SqliteException { SqliteErrorCode: raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_AUTH }
            or SavedFileDamagedException or IOException or UnauthorizedAccessException;
}
