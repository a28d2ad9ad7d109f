using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Storage;

/// <summary>
/// The key-value store that saved progress lives in: ints, floats and strings under case-sensitive
/// keys used exactly as given. Reads come from memory; changes reach the file (progress.db) in one
/// transaction per <see cref="FlushFrame"/>, <see cref="Save"/> or <see cref="Dispose"/>. While the file
/// can't be written the changes are kept and retried, and <see cref="Notice"/> says why.
/// A value read as another type than it was stored as reads as the caller's default.
/// Use it from one thread (the game loop).
/// </summary>
public sealed partial class SavedStore : IDisposable
{
    public const string FileName = "progress.db";

    private readonly Dictionary<string, SavedValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mismatchedKeys = new(StringComparer.Ordinal);
    private SavedStoreFile? _file;
    private readonly string? _path;
    private bool _clearPending;
    private bool _disposed;

    private SavedStore(SavedStoreFile? file, string? path, Dictionary<string, SavedValue> values)
    {
        _file = file;
        _path = path;
        _values = values;
    }

    /// <summary>Whether changes are meant to reach a file; false for <see cref="InMemory"/> and after a failed open.</summary>
    public bool IsPersistent => _path is not null;

    /// <summary>The folder of the store's file; null for a store kept in memory.</summary>
    public string? Folder => _path is null ? null : Path.GetDirectoryName(_path);

    /// <summary>A store that never touches disk.</summary>
    public static SavedStore InMemory() => new(null, null, new Dictionary<string, SavedValue>(StringComparer.Ordinal));

    /// <summary>
    /// $XDG_DATA_HOME/gravlor, or ~/.local/share/gravlor when that is unset, empty or relative; null when
    /// neither names a folder (the home folder is unset or does not exist), rather than the current folder.
    /// </summary>
    public static string? DefaultDirectory() => DefaultDirectory(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="dataHome">The XDG data folder; null or empty when it is unset.</param>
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

    private bool TryGet(string key, SavedValueType type, out SavedValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Type == type)
        {
            return true;
        }

        ReportMismatch(key, value.Type, type);
        return false;
    }

    // Named once per key; the file is copied aside before the game's own write replaces the value.
    private void ReportMismatch(string key, SavedValueType stored, SavedValueType read)
    {
        if (!_mismatchedKeys.Add(key))
        {
            return;
        }

        string kept = _path is null ? "" : $"; {KeepCopyForInspection(key)}";
        Log.Warning($"Saved progress: \"{key}\" holds a {Describe(stored)} where a {Describe(read)} is read, so it reads as the default{kept}.");
    }

    private static string Describe(SavedValueType type) => type switch
    {
        SavedValueType.Int => "whole number",
        SavedValueType.Float => "number",
        _ => "text",
    };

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
}
