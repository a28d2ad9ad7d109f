using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Runs <see cref="action"/> once, when the component wakes.</summary>
public sealed class EventOnAwake : Component
{
    public SceneEvent action = new();

    protected override void Awake() => action.Invoke();
}
