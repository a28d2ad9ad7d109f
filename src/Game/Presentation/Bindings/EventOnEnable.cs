using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Runs <see cref="action"/> each time the component is enabled, the first activation included (once).</summary>
public sealed class EventOnEnable : Component
{
    public SceneEvent action = new();

    protected override void OnEnable() => action.Invoke();
}
