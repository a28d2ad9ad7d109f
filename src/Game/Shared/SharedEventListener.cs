using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>
/// Scene wiring: runs <see cref="response"/> each time the event named <see cref="eventName"/> is raised while
/// this component is enabled. Lets a scene bind operations of objects that hide themselves to a shared event.
/// </summary>
public sealed class SharedEventListener : Component
{
    /// <summary>One of the shared names; the event is looked up by it in Awake.</summary>
    public string eventName = "";
    [Required] public SharedEvent? m_event;
    public SceneEvent response = new();

    /// <summary>Adds a listener to <paramref name="host"/> that runs the operations, in order, on each raise.</summary>
    public static SharedEventListener AddTo(SceneObject host, string eventName, params Action[] operations)
    {
        var listener = host.AddComponent<SharedEventListener>();
        listener.eventName = eventName;
        foreach (var operation in operations)
            listener.response.Add(operation);
        return listener;
    }

    protected override void Awake() => m_event ??= Runtime.Shared.GetEvent(eventName);

    protected override void OnEnable()
    {
        if (m_event is not null)
            Own(m_event.AddListener(response.Invoke));
    }
}
