using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Knocks a transform's local position, rotation (Euler degrees) or scale by a punch vector and lets
/// it swing back to where it started. The swing has about <c>vibrato</c> turning points per second
/// (at least two), each smaller than the last; <c>elasticity</c> (0 to 1) scales the swings past the start.
/// </summary>
internal sealed class PunchTween(Transform transform, PunchTween.Channel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    : Tween(transform, duration)
{
    private readonly float _elasticity = Mathf.Clamp01(elasticity);
    private Vector3 _startVector;
    private Quaternion _startRotation;
    private int _swings;

    internal enum Channel
    {
        Position,
        Rotation,
        Scale,
    }

    protected override void Capture()
    {
        _startVector = channel == Channel.Scale ? transform.LocalScale : transform.LocalPosition;
        _startRotation = transform.LocalRotation;
        _swings = Math.Max(2, (int)(Math.Max(0, vibrato) * Duration));
    }

    protected override void Apply(float eased, int increments)
    {
        var offset = punch * Swing(eased);
        switch (channel)
        {
            case Channel.Position:
                transform.LocalPosition = _startVector + offset;
                break;
            case Channel.Rotation:
                transform.LocalRotation = _startRotation * Rotations.FromEuler(offset);
                break;
            default:
                transform.LocalScale = _startVector + offset;
                break;
        }
    }

    // Runs 0, then the turning points, then 0 again, easing in and out of each point.
    private float Swing(float t)
    {
        var runs = _swings + 1;
        var p = Math.Clamp(t, 0f, 1f) * runs;
        var run = Math.Min((int)p, runs - 1);
        var along = p - run;
        var smooth = along * along * (3f - (2f * along));
        var from = run == 0 ? 0f : TurningPoint(run - 1);
        var to = run == runs - 1 ? 0f : TurningPoint(run);
        return from + ((to - from) * smooth);
    }

    private float TurningPoint(int index)
    {
        var size = (float)(_swings - index) / _swings;
        return index % 2 == 0 ? size : -size * _elasticity;
    }
}
