using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Storage;

/// <summary>Moves or copies a damaged progress file, with its WAL and shared-memory files, aside under a dated name.</summary>
internal static class DamagedFiles
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.damaged-YYYYMMDD-HHMMSS" (then "-2", "-3"… when
    /// taken) and returns the new path. The WAL moves first so it can never be replayed into a new file.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string target = FreeName(path, now);
        foreach (string suffix in SavedFileCopy.CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Copies <paramref name="path"/> and its WAL to a free "&lt;path&gt;.damaged-YYYYMMDD-HHMMSS" name and
    /// returns it; the store stays where it is. Call between transactions, so the pair is consistent.
    /// </summary>
    public static string CopyAside(string path, DateTime now)
    {
        string target = FreeName(path, now);
        SavedFileCopy.CopyPair(path, target);
        return target;
    }

    /// <summary>
    /// The newest copy beside <paramref name="path"/> (moved or copied aside before) whose row of
    /// <paramref name="key"/> is <paramref name="value"/>; null when none is, or none can be read.
    /// </summary>
    public static string? FindAsideHolding(string path, string key, SavedValue value)
    {
        string folder = Path.GetDirectoryName(path)!;
        string pattern = Path.GetFileName(path) + ".damaged-*";
        IEnumerable<string> copies;
        try
        {
            copies = Directory.GetFiles(folder, pattern)
                .Where(name => !SavedFileCopy.CompanionSuffixes.Any(suffix => name.EndsWith(suffix, StringComparison.Ordinal)))
                .OrderByDescending(File.GetLastWriteTimeUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return copies.FirstOrDefault(copy => Holds(copy, key, value));
    }

    // Read from a copy of the pair: opening the one aside would change it.
    private static bool Holds(string aside, string key, SavedValue value)
    {
        var values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        try
        {
            string copy = SavedFileCopy.Make(aside, "inspect");
            try
            {
                using var connection = new SqliteConnection(SavedFileSalvage.ConnectionString(copy));
                connection.Open();
                SavedRows.Load(connection, values, []);
            }
            finally
            {
                SavedFileCopy.Delete(copy);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return values.TryGetValue(key, out SavedValue held) && held == value;
    }

    private static string FreeName(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string name = stem;
        for (int counter = 2; IsTaken(name); counter++)
        {
            name = $"{stem}-{counter}";
        }

        return name;
    }

    private static bool IsTaken(string name) =>
        File.Exists(name) || SavedFileCopy.CompanionSuffixes.Any(suffix => File.Exists(name + suffix));
}
