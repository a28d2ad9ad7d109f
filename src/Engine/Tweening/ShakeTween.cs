using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position around where it started and brings it back there at the end.
/// About <c>vibrato</c> shake points per second (at least two), each up to <c>strength</c> away per axis;
/// each new direction is the reverse of the last turned by up to <c>randomness</c> degrees; with
/// <c>fadeOut</c> the points shrink towards the end.
/// </summary>
internal sealed class ShakeTween(Transform transform, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    : Tween(transform, duration)
{
    private Vector3 _start;
    private Vector3[] _points = [];

    protected override void Capture()
    {
        _start = transform.LocalPosition;
        var count = Math.Max(2, (int)(Math.Max(0, vibrato) * Duration));
        _points = new Vector3[count];
        var random = GameRandom.Shared;
        var direction = random.OnUnitSphere;
        for (var i = 0; i < count; i++)
        {
            var fade = fadeOut ? (float)(count - i) / count : 1f;
            _points[i] = direction * strength * fade;
            direction = Turn(-direction, random);
        }
    }

    protected override void Apply(float eased, int increments)
    {
        var runs = _points.Length + 1;
        var p = Math.Clamp(eased, 0f, 1f) * runs;
        var run = Math.Min((int)p, runs - 1);
        var from = run == 0 ? Vector3.Zero : _points[run - 1];
        var to = run == runs - 1 ? Vector3.Zero : _points[run];
        transform.LocalPosition = _start + Vector3.Lerp(from, to, p - run);
    }

    private Vector3 Turn(Vector3 direction, GameRandom random)
    {
        var limit = Math.Clamp(randomness, 0f, 180f);
        if (limit <= 0f)
            return direction;
        var axis = Vector3.Cross(direction, random.OnUnitSphere);
        return Vector3.Normalize(Rotations.Rotate(Rotations.AngleAxis(random.Range(-limit, limit), axis), direction));
    }
}
