/*
 * Forwards each call to the ObjectPool of one runtime, taken from the spawn's parent or the object
 * at hand, with the current runtime as fallback.
 */
using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Pooling;

/// <summary>The <see cref="ObjectPool"/> of the current runtime (of the object's own, for despawns).</summary>
public static class Pool
{
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectPool.Of(parent?.SceneObject.Runtime ?? Runtime.Current).Spawn(template, position, rotation, parent);

    public static void Despawn(SceneObject? obj, float delaySeconds = 0f)
    {
        // Null or dead objects stop here, before a runtime is looked up or a pool made.
        if (obj.IsLive())
            ObjectPool.Of(obj.Runtime ?? Runtime.Current).Despawn(obj, delaySeconds);
    }

    public static bool IsSpawned(SceneObject? obj) =>
        obj.IsLive() && ObjectPool.Of(obj.Runtime ?? Runtime.Current).IsSpawned(obj);
}
