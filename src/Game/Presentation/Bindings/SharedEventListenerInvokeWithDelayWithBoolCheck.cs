using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>The delayed listener that starts a wait only while the bool named <see cref="boolName"/> differs from <see cref="inverseCheck"/> at the raise.</summary>
public sealed class SharedEventListenerInvokeWithDelayWithBoolCheck : SharedEventListenerInvokeWithDelay
{
    /// <summary>One of the shared names; the bool is looked up by it in Awake.</summary>
    public string boolName = "";
    [Required] public SharedBool? boolToCheck;
    public bool inverseCheck;

    protected override bool ConditionHolds() => BoolCondition.Holds(boolToCheck, inverseCheck);

    protected override void Awake()
    {
        base.Awake();
        boolToCheck ??= Runtime.Shared.GetBool(boolName);
    }
}
