using System.Collections;
using System.Globalization;
using System.Text.Json;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// Base of the services' resource loaders over the engine's resources by path: one, a numbered
/// series, a folder by object name, or JSON text. Its traces are logged only with the
/// resource-loading log category on.
/// </summary>
public abstract class AResourcesManager<T> : Component where T : class
{
    public const string TracePrefix = "[Skelder - Ressource Loader] ";

    protected bool _needUnload;

    public T? Load(string path) => Runtime.Resources.Load<T>(path);

    /// <summary>path + startIndex, path + (startIndex + 1) and so on, up to the first index with no resource.</summary>
    public List<T> LoadIterator(string path, int startIndex)
    {
        var loaded = new List<T>();
        for (var index = startIndex; ; index++)
        {
            var resource = Load(path + index.ToString(CultureInfo.InvariantCulture));
            if (resource is null)
                break;
            loaded.Add(resource);
        }

        TraceLoaded(path, loaded.Count);
        return loaded;
    }

    /// <summary>Every resource of the type under the folder, by object name; a later one of the same name wins.</summary>
    public Dictionary<string, T> LoadDictionary(string path)
    {
        var folder = path.EndsWith('/') ? path : path + "/";
        var loaded = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var resourcePath in Runtime.Resources.Paths.Where(p => p.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (Load(resourcePath) is { } resource)
                loaded[NameOf(resource, resourcePath)] = resource;
        }

        TraceLoaded(path, loaded.Count);
        return loaded;
    }

    /// <summary>The text resource parsed as JSON into a new T; null with a log line when there is none.</summary>
    public T? LoadJson(string file)
    {
        var text = Runtime.Resources.Load<string>(file);
        if (text is null)
        {
            Log.Info("[JSON]: " + file + " not found !");
            return null;
        }

        return JsonSerializer.Deserialize<T>(text);
    }

    /// <summary>Marks an unloading of unused assets for the next frame. The engine keeps what it builds, so the mark is all it does.</summary>
    public void UnloadUnusedAssets()
    {
        if (_needUnload)
            return;
        _needUnload = true;
        StartRoutine(ClearUnloadMark());
    }

    public void DebugLog(string message)
    {
        if (BaseManager.OVMANAGER!.Config.activeLogs.HasFlag(OVConfig.OVLogCategories.SKResourceLoad))
            Log.Info(TracePrefix + message);
    }

    public void DebugCheckNbResources(string path, int count)
    {
    }

    private static string NameOf(T resource, string path) =>
        resource is SceneObject obj ? obj.Name : path[(path.LastIndexOf('/') + 1)..];

    private void TraceLoaded(string path, int count) =>
        DebugLog("[" + path + "] : " + count.ToString(CultureInfo.InvariantCulture) + " " + typeof(T).Name + " load !");

    private IEnumerator ClearUnloadMark()
    {
        yield return null;
        _needUnload = false;
    }
}
