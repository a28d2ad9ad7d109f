/*
 * Collects destroy requests until Flush carries them out. Delayed objects wait in their own list
 * and join the immediate queue once the clock reaches their time. Flush ends whole object trees
 * before single components and repeats until both queues are empty, so immediate destroys
 * requested by callbacks finish in the same flush.
 */
namespace Gravlor.Engine.Core;

/// <summary>
/// Destroys asked for during a frame, carried out at its end: every component of the tree is disabled,
/// then each that had woken gets its destroy callback, then the tree leaves its scene and tests as dead.
/// </summary>
internal sealed class DestroyQueue(Runtime runtime)
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<(SceneObject Obj, float AtTime)> _delayed = [];

    public void Enqueue(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            // IsDestroying stays false while waiting, so an earlier immediate destroy still works.
            // At time 10 a delay of 2 stores 12, and the first flush at 12 or later takes it.
            _delayed.Add((obj, runtime.Clock.Time + delaySeconds));
            return;
        }

        if (obj.IsDestroying)
            return;
        obj.IsDestroying = true;
        _objects.Add(obj);
    }

    public void Enqueue(Component component)
    {
        if (!_components.Contains(component))
            _components.Add(component);
    }

    public void Flush()
    {
        PromoteDueDelays();
        while (_objects.Count > 0 || _components.Count > 0)
        {
            // Copied and cleared first, because destroy callbacks may enqueue more while the loop
            // runs.
            var objects = _objects.ToArray();
            _objects.Clear();
            foreach (var obj in objects)
                DestroyTree(obj);

            var components = _components.ToArray();
            _components.Clear();
            foreach (var c in components)
                DestroyComponent(c);
        }
    }

    private void PromoteDueDelays()
    {
        // Backwards, so RemoveAt doesn't shift entries still to be visited.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayed[i];
            if (at > runtime.Clock.Time)
                continue;
            _delayed.RemoveAt(i);
            if (obj.IsAlive)
                Enqueue(obj, 0f);
        }
    }

    private void DestroyTree(SceneObject root)
    {
        if (!root.IsAlive)
            return;
        var tree = new List<SceneObject>();
        root.Transform.VisitDepthFirst(t => tree.Add(t.SceneObject));
        foreach (var obj in tree)
        {
            // Marking children too makes later immediate requests for them no-ops.
            obj.IsDestroying = true;
            runtime.DeactivateForDestroy(obj);
        }

        foreach (var obj in tree)
        {
            foreach (var c in obj.Components.ToArray())
                EndComponent(c);
            obj.MarkDead();
        }

        root.Scene?.RemoveRoot(root);
        root.Transform.DetachFromParentForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (!c.IsAlive)
            return;
        runtime.DisableComponent(c);
        EndComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void EndComponent(Component c)
    {
        if (!c.IsAlive)
            return;
        // The callback runs before MarkDead, so the component still tests as alive inside it.
        if (c.HasWoken)
            Runtime.Safely(c, static x => x.CallOnDestroy());
        runtime.Unregister(c);
        c.ReleaseOwned();
        c.MarkDead();
    }
}
