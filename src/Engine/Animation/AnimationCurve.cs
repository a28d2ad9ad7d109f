/*
 * Sorts the keys by time once, at construction, then answers each query by finding the two keys
 * around the time and interpolating between their values.
 */
namespace Gravlor.Engine.Animation;

/// <summary>Key frames joined by straight lines; before the first key and after the last the curve holds their values.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key frame.", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.TimeSeconds)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float timeSeconds)
    {
        if (timeSeconds <= _keys[0].TimeSeconds)
            return _keys[0].Value;
        var last = _keys[^1];
        if (timeSeconds >= last.TimeSeconds)
            return last.Value;
        // An ordinary number that gets here is below the last key's time, so the scan ends inside
        // the array.
        var hi = 1;
        while (_keys[hi].TimeSeconds < timeSeconds)
            hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        var span = b.TimeSeconds - a.TimeSeconds;
        // Keys (0 s, 10) and (2 s, 20) at 0.5 s give 10 + 10 * 0.25 = 12.5.
        return span <= 0f ? b.Value : a.Value + ((b.Value - a.Value) * ((timeSeconds - a.TimeSeconds) / span));
    }
}
