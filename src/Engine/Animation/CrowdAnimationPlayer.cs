using Gravlor.Engine.Core;
using Gravlor.Engine.Timing;

namespace Gravlor.Engine.Animation;

/// <summary>
/// A cheap clip player for crowds: it holds only its clip, time, speed and cross-fade, and has no
/// update of its own. Its time is worked out on read from the runtime's scaled clock, which it follows
/// only while enabled on an active object; otherwise the time stands still. The pose is the drawing
/// layer's business (<see cref="SamplePose"/>). Until a clip is chosen it plays <see cref="StartClip"/>,
/// or the set's first clip.
/// </summary>
public sealed class CrowdAnimationPlayer : Component
{
    [SerializeField] private float _speed = 1f;
    private GameClock? _clock;
    private int _clip = -1;
    private double _time;
    private double _anchor;
    private int _fromClip = -1;
    private double _fromTime;
    private double _fadeElapsed;
    private float _fadeSeconds;

    [field: SerializeField]
    public CrowdClipSet? ClipSet { get; set; }

    [field: SerializeField]
    public string? StartClip { get; set; }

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
    }

    public CrowdPose SamplePose()
    {
        var clip = CurrentIndex();
        var elapsed = Elapsed();
        var weight = _fromClip < 0 || _fadeSeconds <= 0f ? 1f : (float)Math.Clamp((_fadeElapsed + elapsed) / _fadeSeconds, 0d, 1d);
        var from = weight < 1f ? _fromClip : -1;
        return new CrowdPose(
            clip,
            Normalized(clip, _time + (elapsed * _speed)),
            from,
            from < 0 ? 0f : Normalized(from, _fromTime + (elapsed * _speed)),
            weight);
    }

    protected override void OnEnable()
    {
        _clock = Runtime.Clock;
        _anchor = _clock.Time;
    }

    protected override void OnDisable()
    {
        Rebase();
        _clock = null;
    }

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
        var set = ClipSet;
        if (set is null || set.Clips.Count == 0)
            return -1;
        if (_clip < 0 || _clip >= set.Clips.Count)
            _clip = Math.Max(0, StartClip is null ? 0 : set.IndexOf(StartClip));
        return _clip;
    }

    private CrowdClip? Clip(int index) => index >= 0 && ClipSet is { } set && index < set.Clips.Count ? set.Clips[index] : null;

    private double Wrap(int index, double time)
    {
        if (Clip(index) is not { } clip)
            return 0d;
        if (!clip.Loop)
            return Math.Clamp(time, 0d, clip.LengthSeconds);
        var wrapped = time % clip.LengthSeconds;
        return wrapped < 0d ? wrapped + clip.LengthSeconds : wrapped;
    }

    private float Normalized(int index, double time) =>
        Clip(index) is { } clip ? (float)(Wrap(index, time) / clip.LengthSeconds) : 0f;
}
