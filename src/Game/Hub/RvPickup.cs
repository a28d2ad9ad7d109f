using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;

namespace Gravlor.Game.Hub;

/// <summary>Marks a boost pickup template with the boost it offers; a copy goes back to the pool with its idle animation on.</summary>
public sealed class RvPickup : Component, IPoolable
{
    public RVCollectibleController.BoostType boostType;

    public void OnSpawned()
    {
    }

    // Collecting switches the idle animation off; the copy's next drop shows it again.
    public void OnDespawned()
    {
        foreach (var animator in GetComponentsInChildren<Animator>(includeInactive: true))
            animator.Enabled = true;
    }
}
