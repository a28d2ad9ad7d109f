using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>
/// Base of the scene listeners of a shared event: looks the event named <see cref="eventName"/> up in Awake and
/// calls <see cref="OnRaiseSharedEvents"/> at each raise while the component is enabled.
/// </summary>
public abstract class SharedEventSubscriber : Component
{
    /// <summary>One of the shared names; the event is looked up by it in Awake.</summary>
    public string eventName = "";
    [Required] public SharedEvent? m_event;

    protected abstract void OnRaiseSharedEvents();

    protected override void Awake() => m_event ??= Runtime.Shared.GetEvent(eventName);

    protected override void OnEnable()
    {
        if (m_event is not null)
            Own(m_event.AddListener(OnRaiseSharedEvents));
    }
}
