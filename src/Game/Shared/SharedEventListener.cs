using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>
/// Scene wiring: runs <see cref="response"/> each time the event named <see cref="SharedEventSubscriber.eventName"/>
/// is raised while this component is enabled. Lets a scene bind operations of objects that hide themselves to a shared event.
/// </summary>
public sealed class SharedEventListener : SharedEventSubscriber
{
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

    protected override void OnRaiseSharedEvents() => response.Invoke();
}
