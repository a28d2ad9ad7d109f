using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Turns a transform the short way until its forward points at a world point, pitch included; the end
/// rotation is taken from where the transform stands when the tween starts, with the world's up kept up.
/// </summary>
internal sealed class FaceTween(Transform transform, Vector3 point, float duration) : Tween(transform, duration)
{
    private Quaternion _start;
    private Quaternion _end;

    protected override void Capture()
    {
        _start = transform.Rotation;
        var towards = point - transform.Position;
        var end = towards.LengthSquared() < 1e-12f ? _start : Rotations.LookRotation(Vector3.Normalize(towards));
        _end = Quaternion.Dot(_start, end) < 0f ? Quaternion.Negate(end) : end;
    }

    protected override void Apply(float eased, int increments) =>
        transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(_start, _end, eased));

    protected override float MeasureDistance() => Rotations.Angle(_start, _end);
}
