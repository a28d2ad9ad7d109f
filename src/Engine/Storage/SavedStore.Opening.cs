using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Storage;

// Opening: a sound file loads; a file that can't be written still loads and is retried; a damaged file
// is moved aside and every row that can still be read is kept in a new file.
public sealed partial class SavedStore
{
    // Keys named in one log line; the rest are counted.
    private const int KeysNamedAtMost = 20;

    private string? _inspectionCopy;

    /// <summary>
    /// Opens the store in "progress.db" inside <paramref name="directory"/>, creating both when absent.
    /// Never throws for file trouble: a file that can't be written loads and shows <see cref="Notice"/>; a
    /// damaged file is moved aside and what can be read of it is kept; a location that can't hold a file
    /// gives an in-memory store. Each is logged.
    /// </summary>
    public static SavedStore Open(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        string path = Path.Combine(directory, FileName);
        var values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        var badKeys = new List<string>();
        SavedStoreFile file;
        try
        {
            Directory.CreateDirectory(directory);
            file = SavedStoreFile.Open(path, values, badKeys);
        }
        catch (SavedFileDamagedException e)
        {
            return ReplaceDamaged(path, e);
        }
        catch (Exception e)
        {
            return OpenUnwritable(path, e);
        }

        if (badKeys.Count > 0)
        {
            file.Dispose();
            return Rebuild(path, values, badKeys, "rows that can't be read");
        }

        if (file.BeginWriting() is not { } problem)
        {
            return new SavedStore(file, path, values);
        }

        file.Dispose();
        var store = new SavedStore(null, path, values);
        store.Failed(problem);
        return store;
    }

    // A file SQLite can't open to write (a read-only folder) is still read, and writing is retried.
    private static SavedStore OpenUnwritable(string path, Exception problem)
    {
        var values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        var badKeys = new List<string>();
        try
        {
            if (!File.Exists(path))
            {
                return FallBackToMemory($"Saved progress: can't open {path} ({problem.Message})", problem, values);
            }

            SavedStoreFile.ReadReadOnly(path, values, badKeys);
        }
        catch (Exception e)
        {
            return FallBackToMemory($"Saved progress: can't open {path} ({problem.Message}; reading it failed too: {e.Message})", problem, []);
        }

        foreach (string key in badKeys)
        {
            Log.Warning($"Saved progress: the row of \"{key}\" can't be read; it reads as absent.");
        }

        var store = new SavedStore(null, path, values);
        store.Failed(problem);
        return store;
    }

    private static SavedStore ReplaceDamaged(string path, SavedFileDamagedException damage)
    {
        var values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        var badKeys = new List<string>();
        if (damage.Salvageable)
        {
            SavedFileSalvage.Read(path, values, badKeys);
        }

        return Rebuild(path, values, badKeys, damage.Message);
    }

    // The original goes aside exactly as it was; the values read from it go into a new file.
    private static SavedStore Rebuild(string path, Dictionary<string, SavedValue> values, List<string> badKeys, string reason)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFiles.MoveAside(path, DateTime.Now);
        }
        catch (Exception e)
        {
            return FallBackToMemory($"Saved progress file {path} is damaged ({reason}) and can't be moved aside ({e.Message})", e, values);
        }

        Log.Warning(values.Count == 0
            ? $"Saved progress file {path} was damaged ({reason}) and nothing in it could be read; moved it to {movedTo} and started with empty progress."
            : $"Saved progress file {path} was damaged ({reason}); moved it to {movedTo} and kept the {values.Count} values that could be read{Unreadable(badKeys)}.");
        var store = new SavedStore(null, path, values);
        store._reopen = true;
        store._dirty.UnionWith(values.Keys);
        store.Flush();
        return store;
    }

    private static string Unreadable(List<string> badKeys)
    {
        if (badKeys.Count == 0)
        {
            return "";
        }

        string named = string.Join(", ", badKeys.Take(KeysNamedAtMost).Select(k => $"\"{k}\""));
        string more = badKeys.Count > KeysNamedAtMost ? $" and {badKeys.Count - KeysNamedAtMost} more" : "";
        return $"; these read as absent: {named}{more}";
    }

    // Nothing on disk can be trusted to take this session's changes: they stay in memory and are counted at quit.
    private static SavedStore FallBackToMemory(string problem, Exception cause, Dictionary<string, SavedValue> values)
    {
        Log.Error($"{problem}; progress of this session is kept in memory only.");
        var store = new SavedStore(null, null, values);
        store.Notice = NoticePrefix + SaveFailure.Describe(cause, null);
        return store;
    }

    private string KeepCopyForInspection(string key)
    {
        if (_inspectionCopy is not null)
        {
            return $"the file as it was is kept in {_inspectionCopy}";
        }

        // A key the game never writes again keeps its value in the file: one copy holding it is enough.
        if (DamagedFiles.FindAsideHolding(_path!, key, _values[key]) is { } earlier)
        {
            _inspectionCopy = earlier;
            return $"the file as it was is kept in {earlier}";
        }

        try
        {
            // No checkpoint may move pages between the file and its WAL while the pair is copied.
            _inspectionCopy = _file is null
                ? DamagedFiles.CopyAside(_path!, DateTime.Now)
                : _file.WithoutCheckpoints(() => DamagedFiles.CopyAside(_path!, DateTime.Now));
            return $"copied the file to {_inspectionCopy}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file could not be copied aside ({e.Message})";
        }
    }
}
