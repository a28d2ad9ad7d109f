using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Storage;

/// <summary>
/// The key-value store that saved progress lives in: ints, floats and strings under case-sensitive
/// keys used exactly as given. Reads come from memory; changes reach the file (progress.db) in one
/// transaction per <see cref="FlushFrame"/>, <see cref="Save"/> or <see cref="Dispose"/>.
/// A value read as another type than it was stored as reads as the caller's default.
/// Use it from one thread (the game loop).
/// </summary>
public sealed class SavedStore : IDisposable
{
    public const string FileName = "progress.db";

    // After a failed flush, FlushFrame waits this long before trying again so a locked file can't stall every frame.
    private const long RetryDelayMilliseconds = 2000;

    private readonly Dictionary<string, SavedValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly SavedStoreFile? _file;
    private readonly string? _path;
    private bool _clearPending;
    private bool _flushFailing;
    private long _retryAt;
    private bool _disposed;

    private SavedStore(SavedStoreFile? file, string? path, Dictionary<string, SavedValue> values)
    {
        _file = file;
        _path = path;
        _values = values;
    }

    /// <summary>Whether changes reach a file; false for <see cref="InMemory"/> and after a failed open.</summary>
    public bool IsPersistent => _file is not null;

    /// <summary>
    /// Opens the store in "progress.db" inside <paramref name="directory"/>, creating both when absent.
    /// Never throws for file trouble: a damaged file is moved aside and replaced by an empty store,
    /// and a location that can't hold a file gives an in-memory store; both are logged.
    /// </summary>
    public static SavedStore Open(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            return OpenFile(path);
        }
        catch (SavedFileDamagedException e)
        {
            return ReplaceDamaged(path, e.Message);
        }
        catch (Exception e)
        {
            return FallBackToMemory($"Saved progress: can't open {path} ({e.Message})");
        }
    }

    /// <summary>A store that never touches disk.</summary>
    public static SavedStore InMemory() => new(null, null, new Dictionary<string, SavedValue>(StringComparer.Ordinal));

    /// <summary>
    /// $XDG_DATA_HOME/gravlor, or ~/.local/share/gravlor when that is unset, empty or relative; null when
    /// neither names a folder (the home folder is unset or does not exist), rather than the current folder.
    /// </summary>
    public static string? DefaultDirectory() => DefaultDirectory(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="home">The home folder; empty when it is unset or missing.</param>
    internal static string? DefaultDirectory(string? dataHome, string home)
    {
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, "gravlor");
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", "gravlor") : null;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SavedValueType.Int, out SavedValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SavedValueType.Float, out SavedValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SavedValueType.String, out SavedValue value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SavedValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SavedValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SavedValue.OfString(value));
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key))
        {
            _dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _dirty.Clear();
        _clearPending = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Flush();
    }

    /// <summary>
    /// End-of-frame write of every change since the last flush, in one transaction; returns at once
    /// when nothing changed. After a failed write it waits a moment before trying again.
    /// </summary>
    public void FlushFrame()
    {
        if (!HasPending || Environment.TickCount64 < _retryAt)
        {
            return;
        }

        Flush();
    }

    /// <summary>Writes pending changes and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        _disposed = true;
        _file?.Dispose();
    }

    private bool HasPending => _dirty.Count > 0 || _clearPending;

    private static SavedStore OpenFile(string path)
    {
        var values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        SavedStoreFile file = SavedStoreFile.Open(path, values);
        return new SavedStore(file, path, values);
    }

    private static SavedStore ReplaceDamaged(string path, string reason)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFiles.MoveAside(path, DateTime.Now);
        }
        catch (Exception e)
        {
            return FallBackToMemory($"Saved progress file {path} is damaged ({reason}) and can't be moved aside ({e.Message})");
        }

        Log.Warning($"Saved progress file {path} was damaged ({reason}); moved it to {movedTo} and started with empty progress.");
        try
        {
            return OpenFile(path);
        }
        catch (Exception e)
        {
            return FallBackToMemory($"Saved progress: can't create a new {path} ({e.Message})");
        }
    }

    private static SavedStore FallBackToMemory(string problem)
    {
        Log.Error($"{problem}; progress of this session is kept in memory only.");
        return InMemory();
    }

    private bool TryGet(string key, SavedValueType type, out SavedValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Type == type;
    }

    private void Set(string key, SavedValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out SavedValue old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty.Add(key);
    }

    private void Flush()
    {
        if (!HasPending)
        {
            return;
        }

        if (_file is null)
        {
            _dirty.Clear();
            _clearPending = false;
            return;
        }

        try
        {
            _file.Write(_values, _dirty, _clearPending);
        }
        catch (Exception e)
        {
            ReportFailedFlush(e);
            return;
        }

        _dirty.Clear();
        _clearPending = false;
        _retryAt = 0;
        if (_flushFailing)
        {
            _flushFailing = false;
            Log.Info($"Saved progress: writing {_path} works again.");
        }
    }

    private void ReportFailedFlush(Exception e)
    {
        _retryAt = Environment.TickCount64 + RetryDelayMilliseconds;
        if (_flushFailing)
        {
            return;
        }

        _flushFailing = true;
        Log.Error($"Saved progress: can't write {_path} ({e.Message}); the changes stay pending and will be written at a later flush.");
    }
}
