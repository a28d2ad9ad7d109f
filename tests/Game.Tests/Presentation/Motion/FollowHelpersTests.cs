/*
 * Checks two ways of following a target: SmoothFollowTarget, which moves the transform by a weight
 * per frame, and PhysicsFollower, which steers a rigidbody. The tests make a target and a follower
 * in a bare scene. Where exact motion matters they first take a zero-length step, so the follower
 * is started but has not moved when the measured step runs.
 */
using System.Numerics;
using Gravlor.Engine.Physics;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Tests.Presentation.Motion;

public class FollowHelpersTests
{
    /// <summary>
    /// The weight is speed times frame time, limited to 1, over a gap of 10. So 5 * 0.1 covers
    /// half, 10 * 0.2 = 2 is cut to 1 and lands on the target without overshooting, and a zero
    /// speed or frame moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60f, 0f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, 0.1f, 5f)]
    [InlineData(10f, 0.2f, 10f)]
    [InlineData(1000f, 1f / 60f, 10f)]
    public void SmoothFollowTarget_FrameTimeAndSpeed_MovesByTheClampedWeight(float speed, float frame, float expectedX)
    {
        using var host = MotionScene.Alone();
        var target = MotionScene.Add(host, "Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var follow = MotionScene.Add(host, "Follower").AddComponent<SmoothFollowTarget>();
        follow.target = target;
        follow.smoothSpeed = speed;
        host.Step(0f);

        host.Step(frame);

        Assert.Equal(expectedX, follow.Transform.Position.X, 3);
        Assert.False(float.IsNaN(follow.Transform.Position.X));
    }

    [Fact]
    public void SmoothFollowTarget_DisabledOrTargetGone_RaisesItsEventAndStaysPut()
    {
        using var host = MotionScene.Alone();
        var target = MotionScene.Add(host, "Target");
        target.Transform.Position = new Vector3(4f, 0f, 0f);
        var follow = MotionScene.Add(host, "Follower").AddComponent<SmoothFollowTarget>();
        follow.target = target.Transform;
        follow.smoothSpeed = 1000f;
        var disables = 0;
        follow.eventOnDisable.Add(() => disables++);
        host.Step();
        Assert.Equal(4f, follow.Transform.Position.X, 3);

        Engine.Core.Component.Destroy(target);
        host.Step();
        host.Step();
        follow.SceneObject.SetActive(false);

        // One count in all: the frames without a target must not add further events to the one
        // raised by the deactivation.
        Assert.Equal(1, disables);
        Assert.Equal(4f, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void PhysicsFollower_StrengthOne_CoversTheGapInOneStepAndKeepsSpinWhenAligned()
    {
        using var host = MotionScene.Alone();
        var target = MotionScene.Add(host, "Target").Transform;
        target.Position = new Vector3(0.5f, 0f, 0f);
        var obj = MotionScene.Add(host, "Follower");
        var body = obj.AddComponent<Rigidbody>();
        var follower = obj.AddComponent<PhysicsFollower>();
        follower.target = target;
        host.Step(0f);
        Assert.False(body.UseGravity);
        Assert.Equal(PhysicsFollower.MaxAngularVelocity, body.MaxAngularVelocity);
        // Set after the starting step and with both rotations equal, so the follower has no turn
        // to correct and must leave this spin alone.
        body.AngularVelocity = new Vector3(0f, 2f, 0f);

        host.Step(0.02f);

        Assert.Equal(0.5f, obj.Transform.Position.X, 2);
        Assert.Equal(2f, body.AngularVelocity.Y, 1);
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(270f, -90f)]
    [InlineData(0f, 0f)]
    public void PhysicsFollower_AxisAngle_ReadsTheShorterWay(float yaw, float expected)
    {
        var (axis, degrees) = PhysicsFollower.AxisAngle(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

        // The same turn can be given as a negative angle or a reversed axis, so the two signs are
        // multiplied: 270 degrees must read as -90 about +Y. At zero the axis means nothing and is
        // left out.
        Assert.Equal(expected, degrees * (degrees == 0f ? 1f : axis.Y), 2);
    }
}
