using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Acts on every tween of a target: a transform's tweens belong to its scene object, a material's to
/// the material, an image's to the image. The target's own runtime is used, or the current one.
/// Each returns how many tweens it reached.
/// </summary>
public static class Tweens
{
    /// <summary>Kills the target's tweens; with <paramref name="complete"/> they first jump to their end state and complete.</summary>
    public static int Kill(object target, bool complete = false) => SystemOf(target)?.Kill(target, complete) ?? 0;

    public static int Complete(object target) => SystemOf(target)?.Complete(target) ?? 0;

    /// <summary>Puts the target back at its tweens' start values and pauses them.</summary>
    public static int Rewind(object target) => SystemOf(target)?.Rewind(target) ?? 0;

    /// <summary>Kills every tween of the current runtime.</summary>
    public static int KillAll(bool complete = false) => Runtime.Current.GetSystem<TweenSystem>()?.KillAll(complete) ?? 0;

    private static TweenSystem? SystemOf(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.RuntimeOf(target).GetSystem<TweenSystem>();
    }
}
