using Jitter2.Collision;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Keeps triggers and pairs of ignored layers out of Jitter's contact solving. Triggers are tracked
/// by the <see cref="TriggerTracker"/> instead. Jitter may call this from worker threads.
/// </summary>
internal sealed class CollisionFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        if (a.IsTrigger || b.IsTrigger)
            return false;
        return layers.Touch(a.Layer, b.Layer);
    }
}
