using Jitter2;
using Jitter2.Collision;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Keeps triggers and pairs of ignored layers out of Jitter's contact solving. Triggers are tracked
/// by the <see cref="TriggerTracker"/> instead. Jitter may call this from worker threads.
/// </summary>
internal sealed class CollisionFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    /// <summary>
    /// Whether the tree keeps two overlapping shapes as a potential pair: not on the same body, neither a
    /// trigger, and not both on holders of static colliders (resting or moved by code), which never meet in
    /// the solver, so a dense crowd of such colliders costs no pairs. Triggers find their pairs by their own
    /// queries, so the machine's wide triggers in a crowd cost no pairs either. A shape's trigger flag is set
    /// before it joins the tree, and a shape whose flag changes joins it again.
    /// </summary>
    public static bool KeepsPotentialPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // PERF: a zombie holder that leaves its margin in a crowd piled round the machine meets hundreds of
        // others; the shapes alone tell, without reaching for their bodies.
        if (proxyA is ColliderShape a && proxyB is ColliderShape b && (a.IsTrigger || b.IsTrigger || (!a.OnBody && !b.OnBody)))
            return false;
        if (proxyA is ColliderShape { IsTrigger: true } || proxyB is ColliderShape { IsTrigger: true })
            return false;
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        if (a.IsTrigger || b.IsTrigger)
            return false;
        return layers.Touch(a.Layer, b.Layer);
    }
}
