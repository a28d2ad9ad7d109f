using Gravlor.Engine.Core;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Steps every tween of one runtime once per frame, after the updates and routines, each on scaled or
/// unscaled frame time as it asks. Tweens made during the step start stepping the next frame. Ended
/// tweens are swept out after the step, so killing from a callback is safe.
/// PERF: the step allocates nothing; tweens are not recycled, so a kept reference never points at
/// another tween, at one small allocation per tween made.
/// </summary>
public sealed class TweenSystem : IRuntimeSystem
{
    private readonly List<Tween> _tweens = new(256);
    private readonly GameClock _clock;

    private TweenSystem(GameClock clock) => _clock = clock;

    public int Order => 100;

    /// <summary>Tweens still active.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive)
                    count++;
            }

            return count;
        }
    }

    /// <summary>The runtime's tween system, made and registered on first use.</summary>
    public static TweenSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new TweenSystem(r.Clock));

    public void FrameStep()
    {
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive)
                continue;
            tween.PendingDeltaSeconds = tween.UsesUnscaledTime ? unscaled : scaled;
            Runtime.Safely(tween, static t => t.StepPending());
        }

        Sweep();
    }

    /// <summary>Kills the active tweens whose target is <paramref name="target"/> (a transform or rectangle counts as its scene object).</summary>
    public int Kill(object target, bool complete = false)
    {
        var key = Key(target);
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, key))
                continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>Rewinds the active tweens of <paramref name="target"/> to their start values and pauses them.</summary>
    public int Rewind(object target)
    {
        var key = Key(target);
        var rewound = 0;
        foreach (var tween in _tweens)
        {
            if (!tween.IsActive || !ReferenceEquals(tween.Target, key))
                continue;
            tween.Rewind();
            rewound++;
        }

        return rewound;
    }

    public int KillAll(bool complete = false)
    {
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive)
                continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>Kills, without completing, every tween whose target lives on <paramref name="root"/> or below it.</summary>
    public int KillTree(SceneObject root)
    {
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            var owner = tween.OwnerObject;
            if (!tween.IsActive || owner is null)
                continue;
            if (owner != root && !owner.Transform.IsChildOf(root.Transform))
                continue;
            tween.Kill();
            killed++;
        }

        return killed;
    }

    /// <summary>The system of the target's runtime, or of the current one for targets outside any scene.</summary>
    internal static TweenSystem ForTarget(object? target) => Of(RuntimeOf(target));

    internal static Runtime RuntimeOf(object? target)
    {
        var runtime = target switch
        {
            SceneObject o => o.Runtime,
            Transform t => t.SceneObject.Runtime,
            Component c => c.SceneObject?.Runtime,
            _ => null,
        };
        return runtime ?? Runtime.Current;
    }

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>What a tween of <paramref name="target"/> belongs to: a transform's or rectangle's scene object, else the target.</summary>
    internal static object? Key(object? target) => target switch
    {
        Transform t => t.SceneObject,
        RectTransform r => r.SceneObject,
        _ => target,
    };

    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
                _tweens[kept++] = tween;
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
