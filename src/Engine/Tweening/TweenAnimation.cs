using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// A tween set up in the editor. With <see cref="AutoPlay"/> it builds and plays its tween at start;
/// code rewinds, restarts, plays, completes and kills it, or rebuilds it from the current settings.
/// The tween runs on <see cref="Target"/>, or on this object's transform when none is set.
/// </summary>
public sealed class TweenAnimation : Component
{
    [field: SerializeField]
    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Move;

    /// <summary>End position, Euler angles or scale, punch vector or shake strength, as <see cref="Kind"/> reads it.</summary>
    [field: SerializeField]
    public Vector3 Value { get; set; }

    /// <summary>Seconds per loop, or units per second when <see cref="SpeedBased"/>.</summary>
    [field: SerializeField]
    public float Duration { get; set; } = 1f;

    [field: SerializeField]
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops without end.</summary>
    [field: SerializeField]
    public int Loops { get; set; } = 1;

    [field: SerializeField]
    public LoopType LoopType { get; set; } = LoopType.Restart;

    [field: SerializeField]
    public float DelaySeconds { get; set; }

    /// <summary>Builds and plays the tween at start.</summary>
    [field: SerializeField]
    public bool AutoPlay { get; set; } = true;

    [field: SerializeField]
    public bool SpeedBased { get; set; }

    [field: SerializeField]
    public bool UnscaledTime { get; set; }

    /// <summary>Punches and shakes: turning points per second.</summary>
    [field: SerializeField]
    public int Vibrato { get; set; } = 10;

    /// <summary>Punches: 0 to 1, how far swings go past the start.</summary>
    [field: SerializeField]
    public float Elasticity { get; set; } = 1f;

    /// <summary>Shakes: degrees by which each new direction may stray from the reverse of the last.</summary>
    [field: SerializeField]
    public float Randomness { get; set; } = 90f;

    /// <summary>Shakes: the shake shrinks towards the end.</summary>
    [field: SerializeField]
    public bool FadeOut { get; set; } = true;

    /// <summary>The animated transform; null animates this object's own.</summary>
    [field: SerializeField]
    public Transform? Target { get; set; }

    private Tween? _tween;

    /// <summary>The tween last built, while it is active.</summary>
    public Tween? Tween => _tween is { IsActive: true } ? _tween : null;

    /// <summary>Kills the current tween where it stands and builds a new one from the settings, paused.</summary>
    public Tween RecreateTween()
    {
        _tween?.Kill();
        _tween = Build(Target ?? Transform);
        _tween.Pause();
        return _tween;
    }

    /// <summary>Same as <see cref="RecreateTween"/>.</summary>
    public Tween Rebuild() => RecreateTween();

    /// <summary>Plays the current tween, building one first when none is active.</summary>
    public void Play() => (Tween ?? RecreateTween()).Play();

    public void Pause() => Tween?.Pause();

    /// <summary>Puts the target back at the tween's start values and pauses it.</summary>
    public void Rewind() => Tween?.Rewind();

    /// <summary>Plays from the start values again; builds and plays a new tween when the last one has ended.</summary>
    public void Restart()
    {
        if (Tween is { } tween)
            tween.Restart();
        else
            RecreateTween().Play();
    }

    /// <summary>Jumps to the end state and completes the tween.</summary>
    public void Complete() => Tween?.Complete();

    /// <summary>Ends the tween where it stands.</summary>
    public void Kill() => Tween?.Kill();

    protected override void Start()
    {
        if (AutoPlay)
            RecreateTween().Play();
    }

    private Tween Build(Transform target)
    {
        var tween = Kind switch
        {
            TweenAnimationKind.Move => target.DoMove(Value, Duration),
            TweenAnimationKind.LocalMove => target.DoLocalMove(Value, Duration),
            TweenAnimationKind.Rotate => target.DoRotate(Value, Duration),
            TweenAnimationKind.Scale => target.DoScale(Value, Duration),
            TweenAnimationKind.PunchPosition => target.DoPunchPosition(Value, Duration, Vibrato, Elasticity),
            TweenAnimationKind.PunchRotation => target.DoPunchRotation(Value, Duration, Vibrato, Elasticity),
            TweenAnimationKind.PunchScale => target.DoPunchScale(Value, Duration, Vibrato, Elasticity),
            _ => target.DoShakePosition(Duration, Value, Vibrato, Randomness, FadeOut),
        };
        return tween.SetEase(Ease)
            .SetLoops(Loops, LoopType)
            .SetDelay(DelaySeconds)
            .SetSpeedBased(SpeedBased)
            .SetUpdate(UnscaledTime);
    }
}
