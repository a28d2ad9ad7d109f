/*
 * Checks the Mathf helpers on chosen numbers, most of them edge cases: halves, angles across zero,
 * weights outside 0 to 1, zero-length vectors and steps longer than the distance left. Simple
 * functions are tested row by row, while SmoothDamp is stepped through many frames because its
 * result depends on the velocity carried between calls. Where a result should be exactly the input
 * or the target, the comparison is exact; computed results are mostly compared with a tolerance.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// A tie goes to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. The rows 2.4999998 and
    /// 2.5000002 are the floats next to 2.5 and must round as usual.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(7.5f, 8)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-1.6f, -2)]
    public void RoundToInt_Halves_GoToEven(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        Assert.Equal((float)expected, Mathf.Round(value));
    }

    // Directions as the driving code uses them: stick direction to machine forward about up.
    [Theory]
    [InlineData(-1, 0, 0, 0, 0, 1, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(-1, 0, 0, 0, 0, 1, 0, -1, 0, -90)]
    [InlineData(0, 0, -1, 0, 0, 1, 0, 1, 0, 180)]
    [InlineData(0, 0, -2, 0, 0, 1, 0, -1, 0, 180)]
    [InlineData(0, 0, 1, 0, 0, 3, 0, 1, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(-1, 0, 1, 0, 0, 1, 0, 1, 0, 45)]
    public void SignedAngle_Directions_SignOfCrossAlongAxisZeroPositive(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        // The rows hold from, to and axis. From -X to +Z the cross product is +Y, so the angle is
        // 90 about +Y and -90 about -Y. Opposite vectors have a zero cross product, which counts
        // as positive and gives 180 about either axis; a zero vector gives 0.
        var angle = Mathf.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), new Vector3(ax, ay, az));

        Assert.Equal(expected, angle, 3);
    }

    /// <summary>
    /// Whole turns are dropped: 350 - 10 = 340 becomes -20. A half turn is reported as 180
    /// whichever way it was given, never as -180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(0, 540, 180)]
    [InlineData(-720, 1, 1)]
    public void DeltaAngle_AnyPair_ShortestSignedDifference(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// The tiny negative row guards the open upper end: -0.000001 + 360 rounds to 360 in float, yet
    /// the result has to be 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 360, 359)]
    [InlineData(720, 360, 0)]
    [InlineData(370, 360, 10)]
    [InlineData(-0.000001f, 360, 0)]
    public void Repeat_AnyValue_InsideHalfOpenRange(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 3);

    /// <summary>
    /// The step is a distance without sign, so moving from 0 towards -10 by 3 gives -3. A step of 5
    /// towards 1 stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, 1)]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, -10, 3, -3)]
    [InlineData(4, 4, 1, 4)]
    public void MoveTowards_Scalar_StepsWithoutOvershoot(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    [Fact]
    public void MoveTowards_Vector_StepsAlongLineWithoutOvershoot()
    {
        VectorAssert.Near(new Vector3(0, 0, 2), Mathf.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 2));
        // The distance is about 3.74, less than the step of 10, so the target itself must come
        // back and is compared exactly.
        Assert.Equal(new Vector3(1, 2, 3), Mathf.MoveTowards(Vector3.Zero, new Vector3(1, 2, 3), 10));
    }

    /// <summary>
    /// From 350 the short way to 10 is +20, so a step of 5 gives 355. A step of 30 would pass it
    /// and returns the target as given, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    public void MoveTowardsAngle_AcrossZero_TurnsShortWay(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, step), 3);

    /// <summary>
    /// The blend is not wrapped: 350 + 0.5 * 20 gives 360, not 0. A weight of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2, 90)]
    public void LerpAngle_AcrossZero_BlendsShortWayClamped(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    /// <summary>
    /// A range without width gives 0 instead of dividing by zero. Descending ranges work too: (3.5
    /// - 4) / (2 - 4) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 3, 0.5f)]
    [InlineData(2, 4, 10, 1)]
    [InlineData(2, 2, 2, 0)]
    [InlineData(4, 2, 3.5f, 0.25f)]
    public void InverseLerp_Values_ClampedFraction(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 4);

    [Fact]
    public void Lerp_WeightOutsideUnit_Clamped()
    {
        Assert.Equal(4f, Mathf.Lerp(2, 4, 3));
        // Only this variant goes past the end: 2 + (4 - 2) * 2 = 6, where the clamped form stops
        // at 4.
        Assert.Equal(6f, Mathf.LerpUnclamped(2, 4, 2));
        Assert.Equal(new Vector3(2, 0, 0), Mathf.Lerp(new Vector3(2, 0, 0), new Vector3(4, 0, 0), -1));
    }

    [Fact]
    public void SmoothDamp_Scalar_ApproachesWithoutOvershootAndArrives()
    {
        float current = 0f, velocity = 0f, previous = 0f;
        for (var i = 0; i < 120; i++)
        {
            current = Mathf.SmoothDamp(current, 10f, ref velocity, 0.3f, 1f / 60f);
            // Using the previous value as the lower bound demands that the motion never turns
            // back, and the upper bound that it never passes the target.
            Assert.InRange(current, previous, 10f);
            previous = current;
        }

        Assert.Equal(10f, current, 1);
    }

    [Fact]
    public void SmoothDamp_MaxSpeed_LimitsStep()
    {
        var velocity = 0f;
        var current = 0f;
        for (var i = 0; i < 30; i++)
        {
            var next = Mathf.SmoothDamp(current, 100f, ref velocity, 0.1f, 0.1f, maxSpeed: 5f);
            // At most 5 units per second over 0.1 seconds is 0.5 per step; the extra 1e-4 allows
            // for rounding.
            Assert.True(next - current <= (5f * 0.1f) + 1e-4f, $"step {next - current}");
            current = next;
        }
    }

    [Fact]
    public void SmoothDamp_Vector_ArrivesAndStopsAtTarget()
    {
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(3, -4, 12);
        for (var i = 0; i < 600; i++)
            current = Mathf.SmoothDamp(current, target, ref velocity, 0.2f, 1f / 60f);

        VectorAssert.Near(target, current, 1e-3f);
        // Being near the target is not enough, since the value could still be passing through it;
        // the velocity must have died down as well.
        Assert.True(velocity.Length() < 1e-2f);
    }

    [Fact]
    public void SmoothDamp_ZeroDelta_ChangesNothing()
    {
        var velocity = 2f;

        // With no time passed, both value and velocity must stay as they were. Dividing by the
        // delta here would spoil them.
        Assert.Equal(1f, Mathf.SmoothDamp(1f, 5f, ref velocity, 0.3f, 0f));
        Assert.Equal(2f, velocity);
    }

    /// <summary>
    /// Zero counts as positive, unlike MathF.Sign, which returns 0 for it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-0.0001f, -1)]
    [InlineData(3, 1)]
    public void Sign_ZeroIsPositive(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.5 is accepted at a million, while 0.001 next
    /// to 0 is not.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0000001f, true)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(0, 1e-3f, false)]
    [InlineData(0, 0, true)]
    public void Approximately_RelativeTolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void ProjectOnPlane_NonUnitNormal_RemovesNormalPart()
    {
        // The normal has length 5, so its squared length must be divided out: 10 / 25 * 5 = 2 is
        // taken from Y, leaving 0. A zero normal returns the vector unchanged.
        VectorAssert.Near(new Vector3(1, 0, 3), Mathf.ProjectOnPlane(new Vector3(1, 2, 3), new Vector3(0, 5, 0)));
        Assert.Equal(new Vector3(1, 2, 3), Mathf.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.Zero));
    }

    [Fact]
    public void ClampMagnitude_LongVector_ShortenedKeepingDirection()
    {
        // Length 5 is cut to 2 by a factor of 0.4, giving (1.2, 1.6, 0). The next vector is about
        // 1.41 long, under the limit, so it is returned as it was.
        VectorAssert.Near(new Vector3(1.2f, 1.6f, 0), Mathf.ClampMagnitude(new Vector3(3, 4, 0), 2));
        Assert.Equal(new Vector3(1, 1, 0), Mathf.ClampMagnitude(new Vector3(1, 1, 0), 2));
    }

    [Fact]
    public void Angle_Vectors_DegreesZeroForZeroLength()
    {
        Assert.Equal(90f, Mathf.Angle(Vector3.UnitX, new Vector3(0, 0, 7)), 3);
        Assert.Equal(0f, Mathf.Angle(Vector3.Zero, Vector3.UnitX));
        // Parallel vectors of different length must give 0, so lengths have to cancel out before
        // the angle is taken.
        Assert.Equal(0f, Mathf.Angle(Vector3.UnitX, Vector3.UnitX * 3), 3);
    }
}
