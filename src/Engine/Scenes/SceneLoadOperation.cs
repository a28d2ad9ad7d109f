namespace Gravlor.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. Progress climbs over a few frames to 0.9 before the scene is
/// built and activated, then reads 1 with <see cref="IsDone"/> set and <see cref="Completed"/> raised.
/// </summary>
public sealed class SceneLoadOperation
{
    private Action<SceneLoadOperation>? _completed;

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>The scene loaded (null for an unload).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when done; a handler added afterwards runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }

        remove => _completed -= value;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        _completed?.Invoke(this);
        _completed = null;
    }
}
