using System.Runtime.CompilerServices;

namespace Gravlor.Engine.Data;

/// <summary>
/// The shared value and event assets of one engine runtime, found by readable name so that content
/// and code reach the same asset. One name has one type: asking for a name as another type than its
/// first request throws, naming both call sites.
/// </summary>
public sealed class SharedAssetRegistry
{
    private readonly Dictionary<string, Entry> _assets = new(StringComparer.Ordinal);

    public SharedInt GetInt(string name, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Get(name, static n => new SharedInt(n), file, line);

    public SharedFloat GetFloat(string name, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Get(name, static n => new SharedFloat(n), file, line);

    public SharedBool GetBool(string name, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Get(name, static n => new SharedBool(n), file, line);

    public SharedString GetString(string name, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Get(name, static n => new SharedString(n), file, line);

    public SharedEvent GetEvent(string name, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Get(name, static n => new SharedEvent(n), file, line);

    /// <summary>Forgets every asset; later lookups create new ones, while holders keep the old ones.</summary>
    public void Clear() => _assets.Clear();

    private TAsset Get<TAsset>(string name, Func<string, TAsset> create, string file, int line) where TAsset : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_assets.TryGetValue(name, out var entry))
        {
            return entry.Asset as TAsset ?? throw new InvalidOperationException(
                $"Shared '{name}' is asked for as {typeof(TAsset).Name} at {Site(file, line)}, "
                + $"but it is a {entry.Asset.GetType().Name} since {entry.FirstSite}.");
        }

        var asset = create(name);
        _assets.Add(name, new Entry(asset, Site(file, line)));
        return asset;
    }

    private static string Site(string file, int line) => $"{Path.GetFileName(file)}:{line}";

    private readonly record struct Entry(object Asset, string FirstSite);
}
