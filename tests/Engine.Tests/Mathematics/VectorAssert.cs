/*
 * Assertions with a tolerance for vectors, rotations and Euler angles, shared by the tests; a NaN
 * in the measured error fails them, since no comparison with NaN is true.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tests.Mathematics;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f) =>
        Assert.True(Rotations.Angle(expected, actual) <= toleranceDegrees, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares each axis by its shortest turn, so 359.999 and 0 count as 0.001 apart, and the
    /// worst axis decides.
    /// </summary>
    public static void AnglesNear(Vector3 expected, Vector3 actual, float toleranceDegrees = 0.01f)
    {
        var error = MathF.Max(
            MathF.Abs(Mathf.DeltaAngle(expected.X, actual.X)),
            MathF.Max(MathF.Abs(Mathf.DeltaAngle(expected.Y, actual.Y)), MathF.Abs(Mathf.DeltaAngle(expected.Z, actual.Z))));
        Assert.True(error <= toleranceDegrees, $"expected {expected}, got {actual}");
    }
}
