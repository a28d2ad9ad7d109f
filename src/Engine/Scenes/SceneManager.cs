using Gravlor.Engine.Core;

namespace Gravlor.Engine.Scenes;

/// <summary>
/// Scenes by build index and name. Additive loads build a new scene next to the loaded ones over
/// frames, one part of its builder a frame, and wake it the frame after the last part; their progress
/// is the share of parts built, up to 0.9 until the scene wakes. A single load replaces every loaded
/// scene except the objects kept across loads, built whole at the end of the frame.
/// A runtime starts with an empty "Untitled" scene active, so objects can be made before any load.
/// </summary>
public sealed class SceneManager
{
    private const float BuiltProgress = 0.9f;
    private const float ProgressPerFrame = 0.3f;

    private readonly Runtime _runtime;
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<PendingLoad> _pending = [];
    private readonly List<(Scene Scene, SceneLoadOperation Op)> _pendingUnloads = [];
    private Scene? _active;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, -1, "KeptAcrossLoads") { IsLoaded = true };
        var untitled = new Scene(runtime, -2, "Untitled") { IsLoaded = true };
        _loaded.Add(untitled);
        _active = untitled;
    }

    /// <summary>Raised after a scene is built and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when another loaded scene becomes the active one.</summary>
    public event Action<Scene>? ActiveSceneChanged;

    /// <summary>Holds the objects kept across single loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene => _active ?? Persistent;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public void Register(SceneDefinition definition) => _byIndex[definition.BuildIndex] = definition;

    /// <summary>The build indices of the registered scenes, lowest first.</summary>
    public IEnumerable<int> BuildIndices => _byIndex.Keys.Order();

    /// <summary>Builds the scene as its content leaves it, neither loaded nor woken, for content checks.</summary>
    public Scene BuildUnloaded(int buildIndex)
    {
        var definition = Definition(buildIndex);
        var scene = new Scene(_runtime, definition.BuildIndex, definition.Name);
        definition.Build(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && scene != Persistent)
            MakeActive(scene);
    }

    public Scene? GetSceneByBuildIndex(int index) => _loaded.Find(s => s.BuildIndex == index);

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>
    /// Queues a load. With <paramref name="activate"/> the scene becomes the active one just before it wakes,
    /// so what its objects make at the root belongs to it rather than to a scene that unloads before it.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, bool additive = true, bool activate = false) =>
        Queue(Definition(buildIndex), additive, activate);

    public SceneLoadOperation LoadSceneAsync(string name, bool additive = true) => Queue(Definition(name), additive);

    /// <summary>Replaces every loaded scene with this one at the end of the frame.</summary>
    public SceneLoadOperation LoadScene(int buildIndex)
    {
        var op = Queue(Definition(buildIndex), additive: false);
        op.Progress = BuiltProgress;
        return op;
    }

    public SceneLoadOperation UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene is null ? Done() : UnloadSceneAsync(scene);
    }

    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneLoadOperation();
        _pendingUnloads.Add((scene, op));
        return op;
    }

    /// <summary>Every component of the type in the loaded scenes, kept objects first, depth first; never templates.</summary>
    public List<T> AllComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in ScenesInOrder())
        {
            foreach (var root in scene.Roots)
                root.CollectInChildren(list, includeInactive);
        }

        return list;
    }

    /// <summary>The first active object with the given name.</summary>
    public SceneObject? Find(string name) => FindFirst(o => o.Name == name);

    /// <summary>The first active object with the given tag.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Visit(o =>
        {
            if (o.Tag == tag)
                list.Add(o);
            return false;
        });
        return list;
    }

    /// <summary>Destroys the objects of every scene, kept objects included, when the runtime shuts down.</summary>
    internal void DestroyEverything()
    {
        foreach (var scene in ScenesInOrder().ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
                _runtime.Destroy(root);
        }

        _runtime.FlushDestroys();
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Transform.Parent is null)
            Persistent.AddRoot(root);
    }

    internal void BeginFrame()
    {
        foreach (var (scene, op) in _pendingUnloads.ToArray())
        {
            Unload(scene);
            op.Complete();
        }

        _pendingUnloads.Clear();
        foreach (var load in _pending.ToArray())
        {
            if (load.Single)
                continue;
            if (load.BuildNextPart())
                continue;
            _pending.Remove(load);
            Finish(load);
        }
    }

    internal void EndFrame()
    {
        foreach (var load in _pending.ToArray())
        {
            if (!load.Single)
                continue;
            if (load.Op.Progress < BuiltProgress)
            {
                load.Op.Progress = Math.Min(BuiltProgress, load.Op.Progress + ProgressPerFrame);
                continue;
            }

            _pending.Remove(load);
            foreach (var scene in _loaded.ToArray())
                Unload(scene);
            while (load.BuildNextPart())
            {
            }

            Finish(load);
        }
    }

    private void Finish(PendingLoad load)
    {
        var scene = load.Scene;
        _loaded.Add(scene);
        var becomesActive = _active is null || load.Single || load.Activate;
        if (becomesActive)
            _active = scene;
        scene.IsLoaded = true;
        _runtime.RefreshActivation(scene.Roots.ToArray());
        load.Op.Scene = scene;
        load.Op.Complete();
        SceneLoaded?.Invoke(scene);
        if (becomesActive)
            ActiveSceneChanged?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene))
            return;
        foreach (var root in scene.Roots.ToArray())
            _runtime.Destroy(root);
        _runtime.FlushDestroys();
        scene.IsLoaded = false;
        if (_active == scene)
            MakeActive(_loaded.Count > 0 ? _loaded[0] : null);
    }

    private void MakeActive(Scene? scene)
    {
        if (_active == scene)
            return;
        _active = scene;
        if (scene is not null)
            ActiveSceneChanged?.Invoke(scene);
    }

    private SceneLoadOperation Queue(SceneDefinition definition, bool additive, bool activate = false)
    {
        var op = new SceneLoadOperation();
        _pending.Add(new PendingLoad(new Scene(_runtime, definition.BuildIndex, definition.Name), definition, !additive, activate, op));
        return op;
    }

    private SceneDefinition Definition(int index) =>
        _byIndex.TryGetValue(index, out var d) ? d : throw new ArgumentException($"No scene with build index {index}.");

    private SceneDefinition Definition(string name) =>
        _byIndex.Values.FirstOrDefault(d => d.Name == name) ?? throw new ArgumentException($"No scene named '{name}'.");

    private static SceneLoadOperation Done()
    {
        var op = new SceneLoadOperation();
        op.Complete();
        return op;
    }

    private IEnumerable<Scene> ScenesInOrder()
    {
        yield return Persistent;
        foreach (var s in _loaded.ToArray())
            yield return s;
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        SceneObject? found = null;
        Visit(o =>
        {
            if (!match(o))
                return false;
            found = o;
            return true;
        });
        return found;
    }

    // Visits active objects depth first until the visitor returns true.
    private void Visit(Func<SceneObject, bool> visitor)
    {
        foreach (var scene in ScenesInOrder())
        {
            foreach (var root in scene.Roots)
            {
                if (VisitTree(root, visitor))
                    return;
            }
        }
    }

    private static bool VisitTree(SceneObject obj, Func<SceneObject, bool> visitor)
    {
        if (!obj.ActiveInHierarchy)
            return false;
        if (visitor(obj))
            return true;
        foreach (var child in obj.Transform.Children)
        {
            if (VisitTree(child.SceneObject, visitor))
                return true;
        }

        return false;
    }

    // A load under way: the scene being built (not yet loaded, so nothing in it wakes) and its next part.
    private sealed class PendingLoad(Scene scene, SceneDefinition definition, bool single, bool activate, SceneLoadOperation op)
    {
        private int _nextPart;

        public Scene Scene { get; } = scene;

        public bool Single { get; } = single;

        public bool Activate { get; } = activate;

        public SceneLoadOperation Op { get; } = op;

        /// <summary>Builds the next part, if any is left; an exception in a part is logged and counted, and the rest still build.</summary>
        public bool BuildNextPart()
        {
            var parts = definition.Parts;
            if (_nextPart >= parts.Count)
                return false;
            try
            {
                parts[_nextPart++](Scene);
            }
            catch (Exception e)
            {
                Runtime.ReportException($"Building scene {Scene}", e);
            }

            if (!Single)
                Op.Progress = BuiltProgress * _nextPart / parts.Count;
            return true;
        }
    }
}
