/*
 * Holds up to nine optional curves, one per channel, and writes their values at a given time to
 * the transform's local position, Euler angles and scale.
 */
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Animation;

/// <summary>The curves of one clip that drive one transform, found by its path from the animator's object.</summary>
internal sealed class ClipTrack(string path)
{
    /// <summary>
    /// Slots run in threes: position from 0, angles from 3, scale from 6, each X, Y, Z. The numeric
    /// values of AnimatedProperty must keep this order.
    /// </summary>
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[9];

    public string Path { get; } = path;

    public void Set(AnimatedProperty property, AnimationCurve curve) => _curves[(int)property] = curve;

    public AnimationCurve? Get(AnimatedProperty property) => _curves[(int)property];

    public void Apply(Transform target, float time)
    {
        // A group without curves is not written at all; in a written group, an axis without a
        // curve keeps its current value.
        if (Any(0))
            target.LocalPosition = new(Value(0, time, target.LocalPosition.X), Value(1, time, target.LocalPosition.Y), Value(2, time, target.LocalPosition.Z));
        if (Any(3))
        {
            var euler = target.LocalEulerAngles;
            target.LocalEulerAngles = new(Value(3, time, euler.X), Value(4, time, euler.Y), Value(5, time, euler.Z));
        }

        if (Any(6))
            target.LocalScale = new(Value(6, time, target.LocalScale.X), Value(7, time, target.LocalScale.Y), Value(8, time, target.LocalScale.Z));
    }

    private bool Any(int first) => _curves[first] is not null || _curves[first + 1] is not null || _curves[first + 2] is not null;

    private float Value(int channel, float time, float current) => _curves[channel]?.Evaluate(time) ?? current;
}
