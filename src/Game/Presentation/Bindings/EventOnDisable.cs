using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Runs <see cref="action"/> each time the component is disabled, also when its object is deactivated or destroyed.</summary>
public sealed class EventOnDisable : Component
{
    public SceneEvent action = new();

    protected override void OnDisable() => action.Invoke();
}
