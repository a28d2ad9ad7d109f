using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Runs <see cref="OnInvoked"/> at each raise of its shared event while the bool named <see cref="boolName"/> differs from <see cref="inverse"/>.</summary>
public sealed class SharedEventListenerWithBoolCheck : SharedEventSubscriber
{
    public SceneEvent OnInvoked = new();
    /// <summary>One of the shared names; the bool is looked up by it in Awake.</summary>
    public string boolName = "";
    [Required] public SharedBool? boolToCheck;
    public bool inverse;

    protected override void Awake()
    {
        base.Awake();
        boolToCheck ??= Runtime.Shared.GetBool(boolName);
    }

    protected override void OnRaiseSharedEvents()
    {
        if (m_event is not null && BoolCondition.Holds(boolToCheck, inverse))
            OnInvoked.Invoke();
    }
}
