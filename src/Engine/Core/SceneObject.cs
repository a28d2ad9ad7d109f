using System.Numerics;
using Gravlor.Engine.Scenes;

namespace Gravlor.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, a transform and components. An object is live while its
/// root sits in a loaded scene; a detached tree (a template) never wakes.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Scene? _scene;

    /// <summary>Creates a detached object: not in any scene, never woken until attached.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the moment <c>Destroy</c> is asked until the end of the frame removes it.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether this object or one above it waits to be destroyed: its components no longer wake.</summary>
    internal bool IsInDestroyedTree()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsDestroying)
                return true;
        }

        return false;
    }

    /// <summary>The scene this object's root lives in; null for a detached tree.</summary>
    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.SceneObject._scene;

    public Runtime? Runtime => Scene?.Runtime;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Creates a live object at the root of the current runtime's active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent, false);
        else
            Runtime.Current.Scenes.ActiveScene.AddRoot(obj);
        return obj;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        Runtime?.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
            Runtime?.ActivateNewComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
                return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
                results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForQuery())
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveForQuery())
            return;
        GetComponents(list);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    // Detached trees answer queries as if active, so templates can be inspected.
    private bool IsActiveForQuery() => Scene is null ? _activeSelf : ActiveInHierarchy;

    internal void SetScene(Scene? scene) => _scene = scene;

    internal int RootIndex() => _scene?.RootIndexOf(this) ?? 0;

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || !IsAlive)
            return false;
        var parent = Transform.Parent;
        if (parent is not null)
            return parent.SceneObject.ActiveInHierarchy;
        return _scene is { IsLoaded: true };
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDead() => IsAlive = false;

    internal Scene? BeforeReparent()
    {
        var scene = Scene;
        if (Transform.Parent is null)
            _scene?.RemoveRoot(this);
        return scene;
    }

    // A live object moved to the root stays in its scene; a detached tree stays detached.
    internal void AfterReparent(Scene? previousScene)
    {
        if (Transform.Parent is null)
        {
            previousScene?.AddRoot(this);
            return;
        }

        var runtime = Runtime ?? previousScene?.Runtime;
        runtime?.RefreshActivation(this);
    }

    internal static SceneObject CreateAt(string name, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var obj = Create(name, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }
}
