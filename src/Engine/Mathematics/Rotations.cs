using System.Numerics;

namespace Gravlor.Engine.Mathematics;

/// <summary>
/// Rotation helpers in the game's convention: y up, z forward, x right, angles in degrees,
/// a positive yaw turns clockwise seen from above (forward +z turns towards +x).
/// Euler angles apply roll (z), then pitch (x), then yaw (y); a positive pitch lowers the nose
/// and a positive roll turns +x towards +y.
/// </summary>
public static class Rotations
{
    // Below this horizontal length of the forward axis the pitch is treated as exactly ±90 degrees,
    // where yaw and roll turn about the same axis and roll is folded into yaw.
    private const float GimbalLockEpsilon = 1e-5f;

    public static Quaternion FromEuler(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(
            eulerDegrees.Y * Mathf.Deg2Rad,
            eulerDegrees.X * Mathf.Deg2Rad,
            eulerDegrees.Z * Mathf.Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = SafeNormalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var horizontal = MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z));
        var pitch = MathF.Atan2(-forward.Y, horizontal);

        float yaw;
        float roll;
        if (horizontal < GimbalLockEpsilon)
        {
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        else
        {
            var up = Vector3.Transform(Vector3.UnitY, q);
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }

        return new Vector3(
            WrapDegrees(pitch * Mathf.Rad2Deg),
            WrapDegrees(yaw * Mathf.Rad2Deg),
            WrapDegrees(roll * Mathf.Rad2Deg));
    }

    /// <summary>
    /// The rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as possible. A zero forward gives the identity; a forward parallel to
    /// <paramref name="up"/> gives the shortest turn from +z to it.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var lengthSquared = forward.LengthSquared();
        if (lengthSquared < 1e-12f || !float.IsFinite(lengthSquared))
            return Quaternion.Identity;

        var f = forward / MathF.Sqrt(lengthSquared);
        var right = Vector3.Cross(up, f);
        var rightLengthSquared = right.LengthSquared();
        if (rightLengthSquared < 1e-12f || !float.IsFinite(rightLengthSquared))
            return FromToRotation(Vector3.UnitZ, f);

        right /= MathF.Sqrt(rightLengthSquared);
        var trueUp = Vector3.Cross(f, right);
        // Rows are the images of x, y and z, as System.Numerics transforms row vectors.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-6f)
            return SafeNormalize(to);
        if (maxDegrees <= 0f)
            return SafeNormalize(from);
        return Quaternion.Slerp(SafeNormalize(from), SafeNormalize(to), maxDegrees / angle);
    }

    /// <summary>Spherical blend along the shorter arc, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Slerp(SafeNormalize(from), SafeNormalize(to), Mathf.Clamp01(t));

    /// <summary>Smallest angle in degrees, in [0, 180], that turns <paramref name="a"/> into <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var delta = Quaternion.Conjugate(SafeNormalize(a)) * SafeNormalize(b);
        var sine = new Vector3(delta.X, delta.Y, delta.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(delta.W)) * Mathf.Rad2Deg;
    }

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>; a zero axis gives the identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-12f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * Mathf.Deg2Rad);
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    // Shortest turn taking direction from to direction to; opposite directions turn about the
    // perpendicular closest to up, so a half turn keeps the object upright where it can.
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        if (!float.IsFinite(a.X) || !float.IsFinite(b.X))
            return Quaternion.Identity;

        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
            return AngleAxis(180f, AnyPerpendicular(a));

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static Vector3 AnyPerpendicular(Vector3 unit)
    {
        var towardsUp = Vector3.UnitY - (unit * unit.Y);
        if (towardsUp.LengthSquared() < 1e-6f)
            towardsUp = Vector3.UnitX - (unit * unit.X);
        return Vector3.Normalize(towardsUp);
    }

    private static Quaternion SafeNormalize(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-20f || !float.IsFinite(lengthSquared))
            return Quaternion.Identity;
        return q * (1f / MathF.Sqrt(lengthSquared));
    }

    private static float WrapDegrees(float degrees)
    {
        var wrapped = Mathf.Repeat(degrees, 360f);
        // Clears a negative zero so callers never see -0.
        return wrapped == 0f ? 0f : wrapped;
    }
}
