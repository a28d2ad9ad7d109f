using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Runs <see cref="eventToCall"/> each time the component is enabled while the bool named <see cref="boolName"/> differs from <see cref="inverseCheck"/>.</summary>
public sealed class EventOnEnableWithBoolCheck : Component
{
    /// <summary>One of the shared names; the bool is looked up by it in Awake.</summary>
    public string boolName = "";
    [Required] public SharedBool? boolToCheck;
    public SceneEvent eventToCall = new();
    public bool inverseCheck;

    protected override void Awake() => boolToCheck ??= Runtime.Shared.GetBool(boolName);

    protected override void OnEnable()
    {
        if (BoolCondition.Holds(boolToCheck, inverseCheck))
            eventToCall.Invoke();
    }
}
