using Gravlor.Engine.Core;

namespace Gravlor.Engine.Scenes;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }

    /// <summary>The scene's build index; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object to the scene; in a loaded scene it wakes at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        AddRoot(root);
        return root;
    }

    /// <summary>Creates an empty root object in this scene.</summary>
    public SceneObject Create(string name) => Add(new SceneObject(name));

    internal void AddRoot(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
            throw new InvalidOperationException($"'{obj.Name}' has a parent and cannot be a scene root.");
        if (_roots.Contains(obj))
            return;
        obj.Scene?.RemoveRoot(obj);
        _roots.Add(obj);
        obj.SetScene(this);
        if (IsLoaded)
            Runtime.RefreshActivation(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (_roots.Remove(obj))
            obj.SetScene(null);
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
