namespace Gravlor.Engine.Data;

/// <summary>
/// The shared value and event assets of one engine runtime, found by readable name so that content
/// and code reach the same asset. Each type has its own names: an int and an event may share one.
/// </summary>
public sealed class SharedAssetRegistry
{
    private readonly Dictionary<string, SharedInt> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SharedFloat> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SharedBool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SharedString> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SharedEvent> _events = new(StringComparer.Ordinal);

    public SharedInt GetInt(string name) => GetOrCreate(_ints, name, static n => new SharedInt(n));

    public SharedFloat GetFloat(string name) => GetOrCreate(_floats, name, static n => new SharedFloat(n));

    public SharedBool GetBool(string name) => GetOrCreate(_bools, name, static n => new SharedBool(n));

    public SharedString GetString(string name) => GetOrCreate(_strings, name, static n => new SharedString(n));

    public SharedEvent GetEvent(string name) => GetOrCreate(_events, name, static n => new SharedEvent(n));

    /// <summary>Forgets every asset; later lookups create new ones, while holders keep the old ones.</summary>
    public void Clear()
    {
        _ints.Clear();
        _floats.Clear();
        _bools.Clear();
        _strings.Clear();
        _events.Clear();
    }

    private static TAsset GetOrCreate<TAsset>(Dictionary<string, TAsset> assets, string name, Func<string, TAsset> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!assets.TryGetValue(name, out var asset))
        {
            asset = create(name);
            assets.Add(name, asset);
        }

        return asset;
    }
}
