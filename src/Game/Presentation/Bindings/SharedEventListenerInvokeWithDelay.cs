using System.Collections;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>
/// Runs <see cref="OnInvoked"/> <see cref="delay"/> seconds after each raise of its shared event, if the object is
/// still active then. Every raise waits on its own; deactivating the object ends the waits.
/// </summary>
public class SharedEventListenerInvokeWithDelay : SharedEventSubscriber
{
    public SceneEvent OnInvoked = new();
    public float delay;

    /// <summary>Read at the raise; a raise while it fails starts nothing.</summary>
    protected virtual bool ConditionHolds() => true;

    protected sealed override void OnRaiseSharedEvents()
    {
        if (m_event is null || !ConditionHolds())
            return;
        StartRoutine(InvokeAfterDelay());
    }

    private IEnumerator InvokeAfterDelay()
    {
        yield return Wait.Seconds(delay);
        if (SceneObject.ActiveInHierarchy)
            OnInvoked.Invoke();
    }
}
