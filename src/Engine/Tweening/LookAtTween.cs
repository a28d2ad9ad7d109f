using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Turns a transform about the world's vertical axis only, the short way, until its forward faces a
/// world point seen from above; pitch and roll are kept.
/// </summary>
internal sealed class LookAtTween(Transform transform, Vector3 point, float duration) : Tween(transform, duration)
{
    private Quaternion _start;
    private float _turnDegrees;

    protected override void Capture()
    {
        _start = transform.Rotation;
        var forward = transform.Forward;
        var towards = point - transform.Position;
        if (FlatLengthSquared(towards) < 1e-12f || FlatLengthSquared(forward) < 1e-12f)
        {
            _turnDegrees = 0f;
            return;
        }

        var fromYaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        var toYaw = MathF.Atan2(towards.X, towards.Z) * Mathf.Rad2Deg;
        _turnDegrees = Mathf.DeltaAngle(fromYaw, toYaw);
    }

    protected override void Apply(float eased, int increments) =>
        transform.Rotation = Rotations.AngleAxis(_turnDegrees * (eased + increments), Vector3.UnitY) * _start;

    protected override float MeasureDistance() => MathF.Abs(_turnDegrees);

    private static float FlatLengthSquared(Vector3 v) => (v.X * v.X) + (v.Z * v.Z);
}
