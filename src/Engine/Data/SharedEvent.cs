namespace Gravlor.Engine.Data;

/// <summary>A named event asset: code adds listeners, and anyone holding the asset raises it.</summary>
public sealed class SharedEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public SharedEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public int ListenerCount => _listeners.Count;

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Raise() => _listeners.Raise(static (listener, _) => listener(), 0, Name);

    /// <summary>Calls <paramref name="listener"/> at every raise until the returned handle is disposed.</summary>
    public IDisposable AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Ends the earliest subscription of <paramref name="listener"/>; false when it has none.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public override string ToString() => Name;
}
