/*
 * Capture and Apply both choose by the same local flag, so start, end and written position share
 * one space.
 */
using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tweening;

/// <summary>Moves a transform's world or local position in a straight line.</summary>
internal sealed class MoveTween(Transform transform, Vector3 end, float duration, bool local)
    : Tween(transform, duration)
{
    private Vector3 _start;

    protected override void Capture() => _start = local ? transform.LocalPosition : transform.Position;

    protected override void Apply(float eased, int increments)
    {
        // Not clamped: an ease above 1 or a positive increment count carries the position past end
        // along the same line.
        var position = _start + ((end - _start) * (eased + increments));
        if (local)
            transform.LocalPosition = position;
        else
            transform.Position = position;
    }

    protected override float MeasureDistance() => Vector3.Distance(_start, end);
}
