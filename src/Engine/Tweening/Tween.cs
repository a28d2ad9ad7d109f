using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// A value animated over time, stepped by the <see cref="TweenSystem"/> of its runtime each frame.
/// <para>A tween plays at once: it waits out its delay, then takes its start values from the target
/// (so they are those of the moment it starts), calls <c>OnStart</c>, and moves towards the end value
/// along its ease (<see cref="Ease.OutQuad"/> unless set), calling <c>OnUpdate</c> after every step.
/// At the end of its last loop it calls <c>OnComplete</c> once, then <c>OnKill</c>, and is no longer
/// active. Killed without completing, it stays where it is and calls only <c>OnKill</c>.</para>
/// <para>Its <see cref="Target"/> is what <see cref="Tweens.Kill(object, bool)"/> matches: the scene
/// object of a transform, the material or image itself. Once destruction of the target object is asked
/// for, the tween is dropped without any callback.</para>
/// <para>Settings made after a tween has started apply from its next start (<see cref="Restart"/>).</para>
/// </summary>
public abstract class Tween
{
    private readonly SceneObject? _ownerObject;
    private readonly Component? _ownerComponent;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private float _duration;
    private float _runDuration;
    private float _delay;
    private float _delayElapsed;
    private float _loopElapsed;
    private int _loops = 1;
    private int _loopIndex;
    private LoopType _loopType;
    private Ease _ease = Ease.OutQuad;
    private bool _speedBased;
    private bool _started;

    protected Tween(object? target, float duration)
    {
        Target = TweenSystem.Key(target);
        _ownerObject = Target as SceneObject;
        _ownerComponent = Target as Component;
        _duration = ValidSeconds(duration);
    }

    /// <summary>What the tween belongs to; a transform's tweens belong to its scene object.</summary>
    public object? Target { get; }

    /// <summary>True from creation until the tween completes, is killed or is dropped.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds per loop; before the start of a speed-based tween, its speed in units per second.</summary>
    public float Duration => _started ? _runDuration : _duration;

    public float DelaySeconds => _delay;

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    public bool IsSpeedBased => _speedBased;

    /// <summary>Steps on real frame time, untouched by the time scale.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>Loops fully played so far.</summary>
    public int CompletedLoops => _loopIndex;

    /// <summary>The scene object whose destruction drops this tween, if any.</summary>
    internal SceneObject? OwnerObject => _ownerObject ?? _ownerComponent?.SceneObject;

    internal float PendingDeltaSeconds { get; set; }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null) =>
        TweenSystem.ForTarget(target).Add(new FloatTween(getter, setter, endValue, duration, target));

    /// <summary>Tweens a colour (red, green, blue, alpha in x, y, z, w) through a getter and a setter.</summary>
    public static Tween ToColor(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration, object? target = null) =>
        TweenSystem.ForTarget(target).Add(new VectorTween(getter, setter, endValue, duration, target));

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float delaySeconds)
    {
        _delay = ValidSeconds(delaySeconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Reads the duration as a speed in units per second (degrees per second for turns).</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        _speedBased = speedBased;
        return this;
    }

    /// <summary>With <paramref name="unscaledTime"/> the tween runs on real time, also while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        UsesUnscaledTime = unscaledTime;
        return this;
    }

    /// <summary>Replaces the call made when the tween starts, after its delay.</summary>
    public Tween OnStart(Action? action)
    {
        _onStart = action;
        return this;
    }

    /// <summary>Replaces the call made after every step.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    /// <summary>Replaces the call made once when the last loop ends or <see cref="Complete"/> is called.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Replaces the call made when the tween ends, completed or killed (not when its target is destroyed).</summary>
    public Tween OnKill(Action? action)
    {
        _onKill = action;
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end state and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            Complete();
            return;
        }

        IsActive = false;
        Call(_onKill);
    }

    /// <summary>Jumps to the end of the last loop (of the current loop when looping without end) and completes.</summary>
    public void Complete()
    {
        if (!IsActive)
            return;
        if (!TargetIsAlive())
        {
            Drop();
            return;
        }

        if (!_started)
            Begin();
        if (IsActive)
            Finish();
    }

    /// <summary>Puts the target back at the start values, delay included, and pauses.</summary>
    public void Rewind()
    {
        if (!IsActive)
            return;
        if (_started && TargetIsAlive())
            Apply(Easing.Evaluate(_ease, 0f), 0);
        _loopIndex = 0;
        _loopElapsed = 0f;
        _delayElapsed = 0f;
        IsPaused = true;
    }

    /// <summary>Plays again from the start values, delay included.</summary>
    public void Restart()
    {
        if (!IsActive)
            return;
        Rewind();
        IsPaused = false;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    public override string ToString() => $"{GetType().Name}({Target})";

    /// <summary>Reads the start values from the target; <see cref="Duration"/> already holds the seconds per loop.</summary>
    protected abstract void Capture();

    /// <summary>
    /// Sets the target at <paramref name="eased"/> progress (0 start, 1 end, beyond for overshooting eases),
    /// moved on by <paramref name="increments"/> whole changes for incremental loops.
    /// </summary>
    protected abstract void Apply(float eased, int increments);

    /// <summary>Distance from start to end values for speed-based tweens; NaN when speed means nothing.</summary>
    protected virtual float MeasureDistance() => float.NaN;

    /// <summary>The step the system hands over through <see cref="PendingDeltaSeconds"/>; a failing tween is dropped.</summary>
    internal void StepPending()
    {
        try
        {
            Step(PendingDeltaSeconds);
        }
        catch
        {
            IsActive = false;
            throw;
        }
    }

    internal void Drop() => IsActive = false;

    private void Step(float deltaSeconds)
    {
        if (!IsActive || IsPaused)
            return;
        if (!TargetIsAlive())
        {
            Drop();
            return;
        }

        if (_delayElapsed < _delay)
        {
            _delayElapsed += deltaSeconds;
            if (_delayElapsed < _delay)
                return;
            deltaSeconds = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }

        if (!_started)
            Begin();
        if (IsActive && !IsPaused)
            Advance(deltaSeconds);
    }

    private void Begin()
    {
        _started = true;
        _runDuration = _duration;
        Capture();
        if (_speedBased)
            _runDuration = DurationFromSpeed();
        Call(_onStart);
    }

    private float DurationFromSpeed()
    {
        var distance = MeasureDistance();
        if (float.IsNaN(distance))
            return _duration;
        return _duration > 0f ? ValidSeconds(distance / _duration) : 0f;
    }

    private void Advance(float deltaSeconds)
    {
        if (_runDuration <= 0f)
        {
            Finish();
            return;
        }

        _loopElapsed += deltaSeconds;
        if (_loopElapsed >= _runDuration)
        {
            var passed = (int)Math.Min(_loopElapsed / _runDuration, int.MaxValue / 2);
            if (_loops >= 0 && _loopIndex + passed >= _loops)
            {
                Finish();
                return;
            }

            _loopIndex += passed;
            _loopElapsed -= passed * _runDuration;
        }

        Evaluate(_loopElapsed / _runDuration);
        Call(_onUpdate);
    }

    private void Finish()
    {
        if (_loops > 0)
            _loopIndex = _loops - 1;
        Evaluate(1f);
        if (_loops > 0)
            _loopIndex = _loops;
        IsComplete = true;
        IsActive = false;
        Call(_onUpdate);
        Call(_onComplete);
        Call(_onKill);
    }

    private void Evaluate(float progress)
    {
        var backwards = _loopType == LoopType.Yoyo && _loopIndex % 2 == 1;
        var t = backwards ? 1f - progress : progress;
        var increments = _loopType == LoopType.Incremental ? _loopIndex : 0;
        Apply(Easing.Evaluate(_ease, t), increments);
    }

    // An object whose destruction was asked for counts as gone, so nothing is called back on it.
    private bool TargetIsAlive()
    {
        if (_ownerComponent is not null && !_ownerComponent.IsAlive)
            return false;
        var owner = OwnerObject;
        return owner is null || (owner.IsAlive && !owner.IsDestroying);
    }

    private static void Call(Action? action)
    {
        if (action is not null)
            Runtime.Safely(action, static a => a());
    }

    private static float ValidSeconds(float seconds) => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
}
