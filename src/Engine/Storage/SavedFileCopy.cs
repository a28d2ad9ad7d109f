namespace Gravlor.Engine.Storage;

/// <summary>
/// A copy of a progress file with its WAL in the temporary folder, to read or repair while the original
/// stays exactly as it was. The WAL's index is never copied: opening the copy builds it again.
/// </summary>
internal static class SavedFileCopy
{
    /// <summary>What SQLite keeps beside a progress file: its WAL and the WAL's index.</summary>
    public static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>Copies the file at <paramref name="path"/> and its WAL; returns the copy's path. Delete it with <see cref="Delete"/>.</summary>
    public static string Make(string path, string purpose)
    {
        string copy = Path.Combine(Path.GetTempPath(), $"gravlor-{purpose}-{Guid.NewGuid():N}.db");
        try
        {
            CopyPair(path, copy);
            return copy;
        }
        catch
        {
            Delete(copy);
            throw;
        }
    }

    /// <summary>Copies the file at <paramref name="path"/> and its WAL, when it has one, to <paramref name="target"/>.</summary>
    public static void CopyPair(string path, string target)
    {
        File.Copy(path, target);
        if (File.Exists(path + "-wal"))
        {
            File.Copy(path + "-wal", target + "-wal");
        }
    }

    /// <summary>Removes the copy and whatever SQLite made beside it; never throws.</summary>
    public static void Delete(string copy)
    {
        foreach (string name in CompanionSuffixes.Select(suffix => copy + suffix).Prepend(copy))
        {
            try
            {
                File.Delete(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary file left behind holds nothing the store still needs.
            }
        }
    }
}
