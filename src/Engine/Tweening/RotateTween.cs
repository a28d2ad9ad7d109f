using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tweening;

/// <summary>Turns a transform's world rotation to an end rotation the short way round.</summary>
internal sealed class RotateTween(Transform transform, Quaternion end, float duration) : Tween(transform, duration)
{
    private Quaternion _start;
    private Quaternion _end;

    protected override void Capture()
    {
        _start = transform.Rotation;
        // The same orientation on the near hemisphere, so incremental loops repeat the short turn.
        _end = Quaternion.Dot(_start, end) < 0f ? Quaternion.Negate(end) : end;
    }

    protected override void Apply(float eased, int increments)
    {
        var rotation = Quaternion.Slerp(_start, _end, eased);
        if (increments > 0)
            rotation = Power(_end * Quaternion.Inverse(_start), increments) * rotation;
        transform.Rotation = rotation;
    }

    protected override float MeasureDistance() => Rotations.Angle(_start, _end);

    private static Quaternion Power(Quaternion turn, int times)
    {
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        if (axis.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * times);
    }
}
