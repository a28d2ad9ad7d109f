namespace Gravlor.Engine.Pooling;

/// <summary>The copies of one template: those waiting in the pool and those in use.</summary>
internal sealed class TemplatePool
{
    public List<PooledObject> Free { get; } = [];

    public HashSet<PooledObject> InUse { get; } = [];

    /// <summary>The most recently returned live copy, or null; destroyed copies met on the way are dropped.</summary>
    public PooledObject? TakeFree()
    {
        while (Free.Count > 0)
        {
            var last = Free[^1];
            Free.RemoveAt(Free.Count - 1);
            if (last.IsAlive && last.SceneObject.IsAlive)
                return last;
        }

        return null;
    }
}
