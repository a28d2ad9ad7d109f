/*
 * Capture reads the start value through the getter, and Apply sets each value from that start
 * rather than adding to the last one.
 */
namespace Gravlor.Engine.Tweening;

/// <summary>A float driven through a getter and a setter.</summary>
internal sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration, object? target)
    : Tween(target, duration)
{
    private float _start;

    protected override void Capture() => _start = getter();

    protected override void Apply(float eased, int increments)
    {
        var change = end - _start;
        // From 4 to 10, eased 0.5 with 1 increment sets 13.
        setter(_start + (change * (eased + increments)));
    }

    protected override float MeasureDistance() => MathF.Abs(end - _start);
}
