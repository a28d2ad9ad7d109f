using Gravlor.Engine.Core;

namespace Gravlor.Engine.Pooling;

/// <summary>Marks the root of a pooled copy and tells its pool when the copy is destroyed.</summary>
internal sealed class PooledObject : Component
{
    internal ObjectPool? Pool { get; set; }

    internal SceneObject? Template { get; set; }

    internal bool IsFree { get; set; }

    /// <summary>Moves on at every spawn and despawn, so a delayed despawn asked for earlier is void.</summary>
    internal int Generation { get; set; }

    protected override void OnDestroy() => Pool?.Forget(this);
}
