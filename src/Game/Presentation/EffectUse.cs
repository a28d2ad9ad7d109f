using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Counts the times its pooled copy was handed out, so a timed step of one use never touches the copy
/// after it went back and came out again for another.
/// </summary>
public sealed class EffectUse : Component, IPoolable
{
    public int uses;

    /// <summary>The current use of <paramref name="copy"/>, marking it first when needed.</summary>
    public static int Of(SceneObject copy)
    {
        var use = copy.GetComponent<EffectUse>() ?? copy.AddComponent<EffectUse>();
        if (use.uses == 0)
            use.uses = 1;
        return use.uses;
    }

    /// <summary>True while <paramref name="copy"/> is still out for the use <paramref name="use"/>.</summary>
    public static bool IsStill(SceneObject copy, int use, ObjectPool pool) =>
        pool.IsSpawned(copy) && copy.GetComponent<EffectUse>() is { } counter && counter.uses == use;

    public void OnSpawned() => uses++;

    public void OnDespawned()
    {
    }
}
