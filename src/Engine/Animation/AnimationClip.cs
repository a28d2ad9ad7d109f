using Gravlor.Engine.Core;

namespace Gravlor.Engine.Animation;

/// <summary>
/// A shared animation asset: curves that set the local position, Euler rotation and scale of the
/// transforms below an animator (by path from its object, "" for the object itself, "Arm/Hand" for a
/// grandchild), and events at clip times. Built in code; one clip serves every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float lengthSeconds, bool loop = false)
    {
        if (!(lengthSeconds > 0f) || !float.IsFinite(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{name}' needs a positive length.");
        Name = name;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public bool Loop { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Sets (or replaces) the curve of one channel of the transform at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        var track = _tracks.Find(t => t.Path == path);
        if (track is null)
        {
            track = new ClipTrack(path);
            _tracks.Add(track);
        }

        track.Set(property, new AnimationCurve(keys));
        return this;
    }

    public AnimationCurve? GetCurve(string path, AnimatedProperty property) => _tracks.Find(t => t.Path == path)?.Get(property);

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var at = _events.FindLastIndex(e => e.TimeSeconds <= animationEvent.TimeSeconds) + 1;
        _events.Insert(at, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float timeSeconds, string operation) => AddEvent(new AnimationEvent(timeSeconds, operation));

    public AnimationClip AddEvent(float timeSeconds, string operation, int argument) =>
        AddEvent(new AnimationEvent(timeSeconds, operation) { IntArgument = argument });

    public AnimationClip AddEvent(float timeSeconds, string operation, string argument) =>
        AddEvent(new AnimationEvent(timeSeconds, operation) { StringArgument = argument });

    /// <summary>Poses the transforms found from <paramref name="root"/> as they stand at <paramref name="timeSeconds"/> of the clip.</summary>
    public void SampleAnimation(Transform root, float timeSeconds) => Apply(Bind(root, includeRoot: true), timeSeconds);

    /// <summary>
    /// The transform each track drives, found from <paramref name="root"/>; null where a path finds none, and
    /// for the root's own tracks unless <paramref name="includeRoot"/>.
    /// </summary>
    internal Transform?[] Bind(Transform root, bool includeRoot)
    {
        var bound = new Transform?[_tracks.Count];
        for (var i = 0; i < bound.Length; i++)
            bound[i] = _tracks[i].Path.Length == 0 ? (includeRoot ? root : null) : root.Find(_tracks[i].Path);
        return bound;
    }

    internal void Apply(Transform?[] bound, float timeSeconds)
    {
        var count = Math.Min(bound.Length, _tracks.Count);
        for (var i = 0; i < count; i++)
        {
            if (bound[i].IsLive())
                _tracks[i].Apply(bound[i]!, timeSeconds);
        }
    }

    public override string ToString() => Name;
}
