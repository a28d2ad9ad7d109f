using System.Numerics;

namespace Gravlor.Engine.Tweening;

/// <summary>A four-component value (a colour, or a smaller vector widened) driven through a getter and a setter.</summary>
internal sealed class VectorTween(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target)
    : Tween(target, duration)
{
    private Vector4 _start;

    protected override void Capture() => _start = getter();

    protected override void Apply(float eased, int increments) =>
        setter(_start + ((end - _start) * (eased + increments)));

    protected override float MeasureDistance() => Vector4.Distance(_start, end);
}
