/*
 * Moves local scale linearly from the value captured at start towards a fixed end, as the base
 * class's steps dictate.
 */
using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tweening;

/// <summary>Scales a transform's local scale.</summary>
internal sealed class ScaleTween(Transform transform, Vector3 end, float duration) : Tween(transform, duration)
{
    private Vector3 _start;

    protected override void Capture() => _start = transform.LocalScale;

    /// <summary>
    /// Progress is unclamped, so easing can overshoot; from 1 to 3, eased 0.5 plus one increment
    /// gives 4.
    /// </summary>
    protected override void Apply(float eased, int increments) =>
        transform.LocalScale = _start + ((end - _start) * (eased + increments));

    protected override float MeasureDistance() => Vector3.Distance(_start, end);
}
