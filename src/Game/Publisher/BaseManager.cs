using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// Base of the root and of the service managers: the root every manager registers with, and a destroy
/// step that tells a destroy during play (<see cref="OnDestroyNotQuitting"/>) from the one at quit.
/// </summary>
public abstract class BaseManager : Component
{
    /// <summary>The root of the run, written by the root when it wakes.</summary>
    public static OVManager? OVMANAGER;

    protected bool isQuitting;

    /// <summary>The root of the run; set by the root before any manager wakes.</summary>
    protected OVManager ovManager
    {
        get => OVMANAGER ?? throw new InvalidOperationException("The services root has not woken.");
        set => OVMANAGER = value;
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting)
            OnDestroyNotQuitting();
    }

    protected virtual void OnDestroyNotQuitting()
    {
    }
}
