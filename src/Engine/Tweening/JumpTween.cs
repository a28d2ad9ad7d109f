using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Carries a transform to a world position in hops: the straight path follows the ease, and each of
/// the equal hops rises <c>power</c> units above it in a parabola.
/// </summary>
internal sealed class JumpTween(Transform transform, Vector3 end, float power, int jumps, float duration)
    : Tween(transform, duration)
{
    private readonly int _jumps = Math.Max(1, jumps);
    private Vector3 _start;

    protected override void Capture() => _start = transform.Position;

    protected override void Apply(float eased, int increments)
    {
        var path = _start + ((end - _start) * (eased + increments));
        var hop = eased * _jumps;
        var along = hop - MathF.Floor(hop);
        var height = eased >= 1f || eased <= 0f ? 0f : 4f * power * along * (1f - along);
        transform.Position = path + (Vector3.UnitY * height);
    }

    protected override float MeasureDistance() => Vector3.Distance(_start, end);
}
