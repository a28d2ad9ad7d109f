using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Gives its object back to the pool <see cref="timeToDeactivate"/> seconds after each time it is enabled.
/// A copy the spawner already returned, or handed out again, is left alone: the pool drops stale returns.
/// </summary>
public sealed class DeactivatePooledObject : Component
{
    public float timeToDeactivate = 1f;

    protected override void OnEnable() => StartRoutine(DeactivateAfterDelay());

    private IEnumerator DeactivateAfterDelay()
    {
        yield return Wait.Seconds(timeToDeactivate);
        ObjectPool.Of(Runtime).Despawn(SceneObject);
    }
}
