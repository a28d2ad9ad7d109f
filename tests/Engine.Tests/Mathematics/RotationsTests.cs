/*
 * Checks Rotations by applying its results to known vectors or by comparing whole rotations,
 * because one rotation has two quaternions and many Euler triples. FromEuler is pinned first
 * against hand-worked axis turns, and the later tests then use it to build their inputs and
 * expected values. The rest covers the way back to Euler angles, look rotations, stepping,
 * blending and measuring, with the inputs where each has no unique or natural answer.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tests.Mathematics;

public class RotationsTests
{
    // Euler (x = pitch, y = yaw, z = roll), input, expected output. The two-axis rows tell the
    // order roll, then pitch, then yaw apart from the other orders.
    public static TheoryData<Vector3, Vector3, Vector3> AxisSigns => new()
    {
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    /// <summary>
    /// Besides plain angles, the rows hold several full turns, pitch of exactly ±90, where yaw and
    /// roll turn about the same axis, and pitch past 90. The last two hold tiny negative angles:
    /// adding 360 to -0.00001 rounds to 360 in single precision, which is outside the allowed
    /// range.
    /// </summary>
    public static TheoryData<Vector3> EulerTable => new()
    {
        new(0, 0, 0),
        new(10, 20, 30),
        new(-10, -20, -30),
        new(0, 450, 0),
        new(45, 370, -725),
        new(89.5f, 200, 10),
        new(90, 30, 0),
        new(-90, 0, 45),
        new(120, 10, 20),
        new(0, -0.00001f, 0),
        new(359.99999f, 0, -1e-7f),
    };

    [Theory]
    [MemberData(nameof(AxisSigns))]
    public void FromEuler_AxisAndOrder_FollowsConvention(Vector3 euler, Vector3 input, Vector3 expected) =>
        VectorAssert.Near(expected, Rotations.Rotate(Rotations.FromEuler(euler), input));

    [Theory]
    [MemberData(nameof(EulerTable))]
    public void ToEuler_AnyRotation_AnglesInRangeAndSameRotation(Vector3 euler)
    {
        var rotation = Rotations.FromEuler(euler);

        var readBack = Rotations.ToEuler(rotation);

        // 359.99997 is the largest float below 360, so the range is zero up to but not including a
        // full turn.
        foreach (var angle in new[] { readBack.X, readBack.Y, readBack.Z })
            Assert.InRange(angle, 0f, 359.99997f);
        // The angles themselves may differ from the input, as for pitch 120, so the rotations are
        // compared.
        VectorAssert.SameRotation(rotation, Rotations.FromEuler(readBack));
    }

    /// <summary>
    /// With pitch within 90 degrees of level the triple is unique up to full turns, so the angles
    /// can be compared: roll -725 plus three turns of 360 gives 355.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(45, 370, -725, 45, 10, 355)]
    [InlineData(-89, 180, 181, 271, 180, 181)]
    public void ToEuler_PitchInsideQuarterTurn_ReadsBackWrappedInput(float x, float y, float z, float ex, float ey, float ez) =>
        VectorAssert.AnglesNear(new Vector3(ex, ey, ez), Rotations.ToEuler(Rotations.FromEuler(x, y, z)));

    [Fact]
    public void ToEuler_Identity_IsExactlyZero() =>
        Assert.Equal(Vector3.Zero, Rotations.ToEuler(Quaternion.Identity));

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 1, 1, 0)]
    [InlineData(-3, 2, 5, 0.2f, -1, 0.4f)]
    public void LookRotation_ForwardAndUp_ForwardExactUpClosest(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // Neither vector needs unit length or a right angle to the other. For forward (1, 1, 0)
        // and up (0, 1, 0), the expected up is the part of up square to forward, (-0.5, 0.5, 0),
        // normalized.
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);

        var rotation = Rotations.LookRotation(forward, up);

        VectorAssert.Near(Vector3.Normalize(forward), Rotations.Rotate(rotation, Vector3.UnitZ));
        VectorAssert.Near(Vector3.Normalize(Mathf.ProjectOnPlane(up, forward)), Rotations.Rotate(rotation, Vector3.UnitY));
    }

    [Fact]
    public void LookRotation_RightOfForward_TurnsClockwiseFromAbove() =>
        VectorAssert.SameRotation(Rotations.FromEuler(0, 90, 0), Rotations.LookRotation(Vector3.UnitX));

    /// <summary>
    /// With up parallel to forward, or zero, the roll is undefined, so only unit length and the
    /// forward direction are checked.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 0, 1)]
    [InlineData(0, 0, 1, 0, 0, 5)]
    [InlineData(1, 0, 0, 0, 0, 0)]
    public void LookRotation_ForwardParallelToUp_StillValidRotation(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);

        var rotation = Rotations.LookRotation(forward, new Vector3(ux, uy, uz));

        Assert.Equal(1f, rotation.Length(), 4);
        VectorAssert.Near(forward, Rotations.Rotate(rotation, Vector3.UnitZ));
    }

    [Fact]
    public void LookRotation_ZeroForward_Identity() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));

    [Theory]
    [InlineData(30, 30, 60)]
    [InlineData(89, 89, 1)]
    [InlineData(120, 90, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(-5, 0, 90)]
    public void RotateTowards_StepLimit_TurnsAtMostStepWithoutOvershoot(float step, float expectedTurned, float expectedLeft)
    {
        // The target is 90 degrees away. Angle has no sign, so both distances are needed: a 30
        // degree step the wrong way would also read 30 turned, but leave 120 instead of 60. A
        // negative step does not move at all.
        var target = Rotations.FromEuler(0, 90, 0);

        var result = Rotations.RotateTowards(Quaternion.Identity, target, step);

        Assert.Equal(expectedTurned, Rotations.Angle(Quaternion.Identity, result), 2);
        Assert.Equal(expectedLeft, Rotations.Angle(result, target), 2);
    }

    /// <summary>
    /// Weight 2 gives the 90 degree target, not 180, and -1 stays at the start.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.5f, 45)]
    [InlineData(2, 90)]
    public void Slerp_WeightOutsideUnit_Clamped(float t, float expectedYaw) =>
        VectorAssert.SameRotation(
            Rotations.FromEuler(0, expectedYaw, 0),
            Rotations.Slerp(Quaternion.Identity, Rotations.FromEuler(0, 90, 0), t));

    [Fact]
    public void Angle_NegatedQuaternion_IsSameRotation()
    {
        var rotation = Rotations.FromEuler(10, 20, 30);

        Assert.Equal(0f, Rotations.Angle(rotation, -rotation), 3);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, Rotations.FromEuler(0, 90, 0)), 3);
        // The cosine of half of 0.01 degrees rounds to 1 in single precision, so an angle taken
        // from that cosine alone would read 0 and fail here.
        Assert.Equal(0.01f, Rotations.Angle(Quaternion.Identity, Rotations.FromEuler(0.01f, 0, 0)), 4);
    }

    [Fact]
    public void AngleAxis_UpAxis_MatchesYaw()
    {
        // The axis has length 3, so AngleAxis must not depend on its length; a zero axis gives
        // identity.
        VectorAssert.SameRotation(Rotations.FromEuler(0, 90, 0), Rotations.AngleAxis(90, new Vector3(0, 3, 0)));
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(90, Vector3.Zero));
    }
}
