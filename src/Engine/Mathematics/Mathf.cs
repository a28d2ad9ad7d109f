using System.Numerics;

namespace Gravlor.Engine.Mathematics;

/// <summary>
/// Scalar and vector helpers. Angles are in degrees. Rounding goes to the nearest integer with
/// halves to the even one (2.5 gives 2, 3.5 gives 4).
/// </summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;

    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
            return min;
        return value > max ? max : value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
            return min;
        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, in [0, 1]; 0 when they are equal.</summary>
    public static float InverseLerp(float a, float b, float value)
    {
        if (a == b)
            return 0f;
        return Clamp01((value - a) / (b - a));
    }

    /// <summary>Steps towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
            return target;
        return current + (MathF.Sign(target - current) * maxDelta);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
            return target;
        return current + (toTarget / distance * maxDistanceDelta);
    }

    /// <summary>Nearest integer, halves to the even one.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Nearest whole number, halves to the even one.</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Equal within a relative tolerance of one part in a million, or a few float steps near zero.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Wraps <paramref name="t"/> into [0, <paramref name="length"/>).</summary>
    public static float Repeat(float t, float length)
    {
        var wrapped = t - (MathF.Floor(t / length) * length);
        return wrapped >= length || wrapped < 0f ? 0f : wrapped;
    }

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Like <see cref="MoveTowards(float, float, float)"/> for angles, turning the short way round.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
            return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Blends angles the short way round, <paramref name="t"/> clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>
    /// Critically damped approach to <paramref name="target"/> that reaches it in about
    /// <paramref name="smoothTimeSeconds"/> and never overshoots. <paramref name="velocity"/> carries
    /// the speed between calls; a non-positive <paramref name="deltaSeconds"/> changes nothing.
    /// </summary>
    public static float SmoothDamp(
        float current,
        float target,
        ref float velocity,
        float smoothTimeSeconds,
        float deltaSeconds,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaSeconds <= 0f)
            return current;

        var smoothTime = MathF.Max(0.0001f, smoothTimeSeconds);
        var omega = 2f / smoothTime;
        var decay = DampingDecay(omega * deltaSeconds);
        var maxChange = maxSpeed * smoothTime;
        var change = Clamp(current - target, -maxChange, maxChange);
        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * deltaSeconds;
        velocity = (velocity - (omega * temp)) * decay;
        var output = clampedTarget + ((change + temp) * decay);

        if ((target - current > 0f) == (output > target))
        {
            velocity = 0f;
            return target;
        }

        return output;
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    public static Vector3 SmoothDamp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTimeSeconds,
        float deltaSeconds,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaSeconds <= 0f)
            return current;

        var smoothTime = MathF.Max(0.0001f, smoothTimeSeconds);
        var omega = 2f / smoothTime;
        var decay = DampingDecay(omega * deltaSeconds);
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * deltaSeconds;
        velocity = (velocity - (omega * temp)) * decay;
        var output = clampedTarget + ((change + temp) * decay);

        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        return output;
    }

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Angle in degrees, in [0, 180], between two directions; 0 when either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Rad2Deg;

    /// <summary>
    /// Angle in degrees, in [-180, 180], with the sign of dot(<paramref name="axis"/>, from × to);
    /// a zero cross product (same or opposite directions) counts as positive.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Sign(Vector3.Dot(axis, Vector3.Cross(from, to))) * angle;
    }

    /// <summary>Removes the part of <paramref name="vector"/> along <paramref name="planeNormal"/>; a zero normal leaves it as it is.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var normalLengthSquared = planeNormal.LengthSquared();
        if (normalLengthSquared < 1e-12f)
            return vector;
        return vector - (planeNormal * (Vector3.Dot(vector, planeNormal) / normalLengthSquared));
    }

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
            return vector;
        return vector * (maxLength / MathF.Sqrt(lengthSquared));
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>Blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    // Polynomial approximation of e^-x, accurate enough for the damped spring at frame-sized steps.
    private static float DampingDecay(float x) => 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
}
