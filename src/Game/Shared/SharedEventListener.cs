using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>
/// Scene wiring: runs <see cref="response"/> each time <see cref="m_event"/> is raised while this
/// component is enabled. Lets a scene bind operations of objects that hide themselves to a shared event.
/// </summary>
public sealed class SharedEventListener : Component
{
    public SharedEvent? m_event;
    public SceneEvent response = new();

    protected override void OnEnable()
    {
        if (m_event is not null)
            Own(m_event.AddListener(response.Invoke));
    }
}
