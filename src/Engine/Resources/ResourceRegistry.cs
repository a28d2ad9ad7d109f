using Gravlor.Engine.Core;

namespace Gravlor.Engine.Resources;

/// <summary>
/// Assets by resource path ("Levels/Level 3", "Vehicles/Car/Car 2"). Content registers a factory per
/// path; the asset is built on first load and the same instance is returned afterwards. Templates are
/// detached object trees: instantiate them, never attach them.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _built = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _built.Remove(path);
    }

    public void RegisterTemplate(string path, Func<SceneObject> factory) => Register(path, factory);

    public bool Contains(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>The asset at the path, or null when the path is unknown or holds another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_built.TryGetValue(path, out var asset))
            return asset as T;
        if (!_factories.TryGetValue(path, out var factory))
            return null;
        asset = factory();
        _built[path] = asset;
        return asset as T;
    }

    public SceneObject? LoadTemplate(string path) => Load<SceneObject>(path);
}
