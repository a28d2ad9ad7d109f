using Gravlor.Engine.Core;
using Gravlor.Engine.Timing;

namespace Gravlor.Engine.Animation;

/// <summary>
/// A cheap clip player for crowds: it holds only its clip, time, speed and cross-fade, and has no
/// update of its own. Its time is worked out on read from the runtime's scaled clock, which it follows
/// only while enabled on an active object; otherwise the time stands still. The pose is the drawing
/// layer's business (<see cref="SamplePose"/>). Until a clip is chosen it plays <see cref="StartClip"/>,
/// or the set's first clip. <see cref="PlaybackChanged"/> tells a listener when the pose stops following from
/// the time alone, and <see cref="SecondsUntilShownTimeLeaves"/> when time alone next moves it out of a range,
/// so a drawing layer can look at a pose only when it may show something else.
/// </summary>
public sealed class CrowdAnimationPlayer : Component
{
    [SerializeField] private float _speed = 1f;
    [SerializeField] private CrowdClipSet? _clipSet;
    [SerializeField] private string? _startClip;
    private GameClock? _clock;
    private int _clip = -1;
    private double _time;
    private double _anchor;
    private int _fromClip = -1;
    private double _fromTime;
    private double _fadeElapsed;
    private float _fadeSeconds;

    /// <summary>Raised when the clip, time, speed or clock changes otherwise than by time running on.</summary>
    public event Action? PlaybackChanged;

    public CrowdClipSet? ClipSet
    {
        get => _clipSet;
        set
        {
            _clipSet = value;
            PlaybackChanged?.Invoke();
        }
    }

    public string? StartClip
    {
        get => _startClip;
        set
        {
            _startClip = value;
            PlaybackChanged?.Invoke();
        }
    }

    /// <summary>Playback speed (1 normal, 2 double, negative backwards); a value that is not finite is ignored.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value))
                return;
            Rebase();
            _speed = value;
            PlaybackChanged?.Invoke();
        }
    }

    /// <summary>Name of the clip playing; empty without a clip set.</summary>
    public string CurrentClip => Clip(CurrentIndex())?.Name ?? string.Empty;

    /// <summary>Seconds into the current clip (wrapped into a looping clip's length); setting it jumps there.</summary>
    public float CurrentTime
    {
        get => (float)Wrap(CurrentIndex(), TimeNow());
        set
        {
            if (!float.IsFinite(value))
                return;
            Rebase();
            _time = value;
            PlaybackChanged?.Invoke();
        }
    }

    /// <summary>
    /// Fades from the current clip to the named one, started from its beginning, over
    /// <paramref name="durationSeconds"/> (0 or less: a cut). An unknown name, or the clip already
    /// playing, changes nothing.
    /// </summary>
    public void CrossFade(string clipName, float durationSeconds)
    {
        var target = ClipSet?.IndexOf(clipName) ?? -1;
        var current = CurrentIndex();
        if (target < 0 || target == current)
            return;
        Rebase();
        var fades = current >= 0 && durationSeconds > 0f && float.IsFinite(durationSeconds);
        _fromClip = fades ? current : -1;
        _fromTime = _time;
        _fadeElapsed = 0d;
        _fadeSeconds = fades ? durationSeconds : 0f;
        _clip = target;
        _time = 0d;
        PlaybackChanged?.Invoke();
    }

    public CrowdPose SamplePose()
    {
        var clip = CurrentIndex();
        var elapsed = Elapsed();
        var weight = FadeWeight(elapsed);
        var from = weight < 1f ? _fromClip : -1;
        return new CrowdPose(
            clip,
            Normalized(clip, _time + (elapsed * _speed)),
            from,
            from < 0 ? 0f : Normalized(from, _fromTime + (elapsed * _speed)),
            weight);
    }

    /// <summary>
    /// Seconds of clock time from now until the clip with the larger weight (<see cref="CrowdPose.ShownClipIndex"/>)
    /// changes, or until its normalized time leaves [<paramref name="from"/>, <paramref name="to"/>) (a looping clip
    /// leaves it by wrapping too). The range is meant to hold the time now: one the time has already run past
    /// gives 0. Infinite when time alone never moves it out:
    /// a stopped or disabled player, or a clip that does not loop held at its end.
    /// </summary>
    public double SecondsUntilShownTimeLeaves(float from, float to)
    {
        var clip = CurrentIndex();
        if (_clock is null || clip < 0)
            return double.PositiveInfinity;
        var elapsed = Elapsed();
        var pose = new CrowdPose(clip, 0f, _fromClip, 0f, FadeWeight(elapsed));
        if (pose.ShownClipIndex == clip)
            return UntilLeaves(clip, _time + (elapsed * _speed), from, to);
        var untilHalf = Math.Max(0d, (_fadeSeconds * 0.5d) - (_fadeElapsed + elapsed));
        return Math.Min(untilHalf, UntilLeaves(_fromClip, _fromTime + (elapsed * _speed), from, to));
    }

    protected override void OnEnable()
    {
        _clock = Runtime.Clock;
        _anchor = _clock.Time;
        PlaybackChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        Rebase();
        _clock = null;
        PlaybackChanged?.Invoke();
    }

    private float FadeWeight(double elapsed) =>
        _fromClip < 0 || _fadeSeconds <= 0f ? 1f : (float)Math.Clamp((_fadeElapsed + elapsed) / _fadeSeconds, 0d, 1d);

    private double Elapsed() => _clock is null ? 0d : _clock.Time - _anchor;

    private double TimeNow() => _time + (Elapsed() * _speed);

    // Folds the time run since the anchor into the stored values, so speed or clip can change from here.
    private void Rebase()
    {
        var elapsed = Elapsed();
        _time += elapsed * _speed;
        _fromTime += elapsed * _speed;
        _fadeElapsed += elapsed;
        _anchor = _clock?.Time ?? 0d;
    }

    private int CurrentIndex()
    {
        var set = _clipSet;
        if (set is null || set.Count == 0)
            return -1;
        if (_clip < 0 || _clip >= set.Count)
            _clip = Math.Max(0, _startClip is null ? 0 : set.IndexOf(_startClip));
        return _clip;
    }

    // Clock seconds until the clip's time, moving at the speed, leaves the normalized range.
    private double UntilLeaves(int index, double time, float from, float to)
    {
        if (Clip(index) is not { } clip || _speed == 0f)
            return double.PositiveInfinity;
        var length = (double)clip.LengthSeconds;
        // A looping clip's time is measured within its pass; one that does not loop is held at its ends.
        var at = clip.Loop ? Wrap(clip, time) : time;
        double distance;
        if (_speed > 0f)
        {
            if (!clip.Loop && to >= 1f)
                return double.PositiveInfinity;
            distance = (to * length) - at;
        }
        else
        {
            if (!clip.Loop && from <= 0f)
                return double.PositiveInfinity;
            distance = at - (from * length);
        }

        return Math.Max(0d, distance / Math.Abs(_speed));
    }

    private CrowdClip? Clip(int index) => _clipSet?.ClipAt(index);

    private double Wrap(int index, double time) => Clip(index) is { } clip ? Wrap(clip, time) : 0d;

    private static double Wrap(CrowdClip clip, double time)
    {
        if (!clip.Loop)
            return Math.Clamp(time, 0d, clip.LengthSeconds);
        var wrapped = time % clip.LengthSeconds;
        return wrapped < 0d ? wrapped + clip.LengthSeconds : wrapped;
    }

    private float Normalized(int index, double time) =>
        Clip(index) is { } clip ? (float)(Wrap(clip, time) / clip.LengthSeconds) : 0f;
}
