using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tweening;

/// <summary>
/// Tweens of a transform, started at once and owned by its scene object. Durations are in seconds,
/// or in units (degrees for turns) per second after <see cref="Tween.SetSpeedBased"/>.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new MoveTween(transform, end, duration, local: false));

    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new MoveTween(transform, end, duration, local: true));

    /// <summary>Hops to the world position <paramref name="end"/> in <paramref name="jumps"/> hops rising <paramref name="power"/> units.</summary>
    public static Tween DoJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Start(transform, new JumpTween(transform, end, power, jumps, duration));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEulerDegrees"/>, the short way.</summary>
    public static Tween DoRotate(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        Start(transform, new RotateTween(transform, Rotations.FromEuler(endEulerDegrees), duration));

    public static Tween DoRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Start(transform, new RotateTween(transform, Quaternion.Normalize(end), duration));

    /// <summary>Turns about the vertical axis only until the forward faces <paramref name="worldPoint"/> seen from above.</summary>
    public static Tween DoLookAt(this Transform transform, Vector3 worldPoint, float duration) =>
        Start(transform, new LookAtTween(transform, worldPoint, duration));

    /// <summary>Turns until the forward points at <paramref name="worldPoint"/>, pitching up or down as well.</summary>
    public static Tween DoFace(this Transform transform, Vector3 worldPoint, float duration) =>
        Start(transform, new FaceTween(transform, worldPoint, duration));

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new ScaleTween(transform, end, duration));

    public static Tween DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end), duration);

    /// <summary>Knocks the local position by <paramref name="punch"/> and swings back to the start.</summary>
    public static Tween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchTween(transform, PunchTween.Channel.Position, punch, duration, vibrato, elasticity));

    /// <summary>Knocks the local rotation by <paramref name="punchEulerDegrees"/> and swings back to the start.</summary>
    public static Tween DoPunchRotation(this Transform transform, Vector3 punchEulerDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchTween(transform, PunchTween.Channel.Rotation, punchEulerDegrees, duration, vibrato, elasticity));

    /// <summary>Knocks the local scale by <paramref name="punch"/> and swings back to the start.</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchTween(transform, PunchTween.Channel.Scale, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position up to <paramref name="strength"/> units on each axis and returns it to the start.</summary>
    public static Tween DoShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(transform, new ShakeTween(transform, strength, duration, vibrato, randomness, fadeOut));

    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DoShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    private static Tween Start(Transform transform, Tween tween) => TweenSystem.ForTarget(transform).Add(tween);
}
