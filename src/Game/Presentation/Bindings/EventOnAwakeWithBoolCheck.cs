using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Runs <see cref="action"/> when the component wakes, if the bool named <see cref="boolName"/> differs from <see cref="inverseBoolCheck"/>.</summary>
public sealed class EventOnAwakeWithBoolCheck : Component
{
    public SceneEvent action = new();
    /// <summary>One of the shared names; the bool is looked up by it in Awake.</summary>
    public string boolName = "";
    [Required] public SharedBool? boolToCheck;
    public bool inverseBoolCheck;

    protected override void Awake()
    {
        boolToCheck ??= Runtime.Shared.GetBool(boolName);
        if (BoolCondition.Holds(boolToCheck, inverseBoolCheck))
            action.Invoke();
    }
}
