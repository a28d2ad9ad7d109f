/*
 * Tests the steering and speed rules of the driving controller on a bare scene object, with no
 * level or real vehicle. The constructor builds a body, the controller and two child animators,
 * and xUnit makes a new instance for each test, so no state passes between them. The host is never
 * stepped here: tests call DriveStep or its helpers directly with a fixed time step, so the
 * velocities and angles they read are what those calls left behind.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;
using static Gravlor.Game.LevelRun.Machine.PlayerTopDownDrivingController;

namespace Gravlor.Game.Tests.LevelRun.Machine;

public class PlayerTopDownDrivingControllerTests : IDisposable
{
    /// <summary>
    /// Seconds passed to each driving call; the expected values below, such as an easing weight of
    /// 0.02 × 5, depend on it.
    /// </summary>
    private const float Step = 0.02f;

    private readonly GameHost _host = new();
    private readonly PlayerTopDownDrivingController _driving;
    private readonly Rigidbody _rb;

    public PlayerTopDownDrivingControllerTests()
    {
        var obj = _host.Runtime.Scenes.ActiveScene.Create("Machine");
        _rb = obj.AddComponent<Rigidbody>();
        _rb.UseGravity = false;
        _driving = obj.AddComponent<PlayerTopDownDrivingController>();
        // References and rates are set by hand, so the expected numbers rest on these values and
        // not on a vehicle's configuration.
        _driving.rb = _rb;
        _driving.playerAnimator = AnimatorWithVelocity(obj, "Driver");
        _driving.vehicleAnimator = AnimatorWithVelocity(obj, "Body");
        _driving.accelerationSpeed = 5f;
        _driving.smoothRotationSpeed = 6f;
        _driving.rotationAccelerationSpeed = 6f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DriveStep_StickReleased_CoastsWithoutWriting()
    {
        // A 3-4-5 velocity, so the measured speed is 5 while the stored speed is 7. The animator
        // must get the measured 5, and the stored speed and steering angle must stay as they were.
        _rb.Velocity = new Vector3(3f, 0f, 4f);
        _driving.currentSpeed = 7f;
        _driving.steeringAngle = 40f;

        _driving.DriveStep(0f, 0f, Step);

        Assert.Equal(new Vector3(3f, 0f, 4f), _rb.Velocity);
        Assert.Equal(7f, _driving.currentSpeed);
        Assert.Equal(40f, _driving.steeringAngle);
        Assert.Equal(5f, _driving.forwardVelocity, 4);
        Assert.Equal(5f, _driving.playerAnimator!.GetFloat(VelocityParameter));
    }

    [Fact]
    public void DriveStep_StickOppositeFacing_DrivesOnThenSwingsRound()
    {
        // Current and target speed are equal, so easing changes nothing and a Z velocity of 10
        // shows that the first step still drives along the old facing.
        _driving.currentSpeed = 10f;
        _driving.targetSpeed = 10f;

        _driving.DriveStep(0f, -1f, Step);

        Assert.Equal(180f, _driving.steeringAngle, 3);
        Assert.Equal(10f, _rb.Velocity.Z, 3);
        Assert.True(_driving.Transform.EulerAngles.Y is > 0f and < 180f, "the heading turns clockwise");

        // Another 200 steps of 0.02 make 4 seconds of turning, enough to end up facing the stick.
        for (var i = 0; i < 200; i++)
            _driving.DriveStep(0f, -1f, Step);

        AssertFacing(-Vector3.UnitZ);
    }

    [Fact]
    public void RotateInDirection_HalfWayBlendAgainstFacing_StillGivesAValidHeading()
    {
        // Yaw 90 faces +X, exactly against the stick's -X. With the rate already at its limit and
        // no acceleration, the blend weight stays at exactly one half.
        _driving.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        _driving.smoothRotationSpeed = 25f;
        _driving.currentSmoothRotationSpeed = 25f;
        _driving.rotationAccelerationSpeed = 0f;

        // Weight 0.02 × 25 = 0.5 would take an exactly opposite facing half way: to nothing.
        _driving.RotateInDirection(-1f, 0f, Step);

        var forward = _driving.Transform.Forward;
        Assert.True(float.IsFinite(forward.X) && float.IsFinite(forward.Z));
        Assert.Equal(1f, forward.Length(), 3);
    }

    [Fact]
    public void DriveStep_TurnFlipsDirection_ResetsTurningRate()
    {
        _driving.DriveStep(1f, 0.2f, Step);
        Assert.Equal(TurningDirection.Clockwise, _driving.lastTurningDirection);
        Assert.True(_driving.currentSmoothRotationSpeed > 0f);

        // From a heading near +Z the stick now lies to the left, so the turn changes sides and the
        // rate built up by the first step must start again from zero.
        _driving.DriveStep(-1f, 0.2f, Step);

        Assert.Equal(TurningDirection.CounterClockwise, _driving.lastTurningDirection);
        Assert.Equal(0f, _driving.currentSmoothRotationSpeed);
    }

    [Fact]
    public void DriveStep_StraightAfterCounterClockwise_CountsClockwiseAndResets()
    {
        // With the stick straight ahead there is no angle to turn, and a zero difference counts as
        // clockwise. That makes it a change of direction here, so the rate of 3 is cleared.
        _driving.lastTurningDirection = TurningDirection.CounterClockwise;
        _driving.currentSmoothRotationSpeed = 3f;

        _driving.DriveStep(0f, 1f, Step);

        Assert.Equal(TurningDirection.Clockwise, _driving.lastTurningDirection);
        Assert.Equal(0f, _driving.currentSmoothRotationSpeed);
    }

    /// <summary>
    /// The difference is taken across the 0/360 wrap: 350 to 10 is 20 degrees clockwise, and 0 to
    /// 190 is 170 the other way. Equal yaws count as clockwise.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, TurningDirection.Clockwise)]
    [InlineData(20f, 10f, TurningDirection.CounterClockwise)]
    [InlineData(350f, 10f, TurningDirection.Clockwise)]
    [InlineData(10f, 350f, TurningDirection.CounterClockwise)]
    [InlineData(30f, 30f, TurningDirection.Clockwise)]
    [InlineData(0f, 170f, TurningDirection.Clockwise)]
    [InlineData(0f, 190f, TurningDirection.CounterClockwise)]
    public void GetRotateDirection_Yaws_GivesShorterWay(float fromYaw, float toYaw, TurningDirection expected) =>
        Assert.Equal(expected, GetRotateDirection(Rotations.FromEuler(0f, fromYaw, 0f), Rotations.FromEuler(0f, toYaw, 0f)));

    /// <summary>
    /// 0.75 is 7.5 tenths and rounds to 8, while 0.25 is 2.5 tenths and rounds to 2. Quarters are
    /// exact in binary, so these are true halves and show the rounding rule.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.8f)]
    [InlineData(0.25f, 0.2f)]
    [InlineData(1.25f, 1.2f)]
    [InlineData(3.14f, 3.1f)]
    [InlineData(0f, 0f)]
    public void SetFloatAnim_Speed_RoundsTenthsHalvesToEven(float speed, float expected)
    {
        _driving.SetFloatAnim(speed);

        Assert.Equal(expected, _driving.playerAnimator!.GetFloat(VelocityParameter), 5);
        Assert.Equal(expected, _driving.vehicleAnimator!.GetFloat(VelocityParameter), 5);
    }

    [Fact]
    public void DriveStep_HalfDeflection_DrivesAtHalfSpeedWhileSpeedEasesToFullTarget()
    {
        _driving.targetSpeed = 10f;

        _driving.DriveStep(0f, 0.5f, Step);

        // The speed eases by 0.02 × 5 = 0.1 of the way: 1; the stick's half deflection halves what is driven.
        Assert.Equal(1f, _driving.currentSpeed, 4);
        Assert.Equal(0.5f, _rb.Velocity.Z, 4);
    }

    [Fact]
    public void SetCantWalk_WhileDriving_KeepsVerticalMotionAndStopsSteering()
    {
        // Steering angle, velocity and animator value all start away from zero, so the zeros
        // checked below prove a reset and not an untouched default.
        _driving.steeringAngle = 30f;
        _rb.Velocity = new Vector3(2f, -3f, 5f);
        _driving.SetFloatAnim(5f);

        _driving.SetCantWalk();
        // The stick is held fully right after the stop, to show that a step no longer steers or
        // drives.
        _driving.DriveStep(1f, 0f, Step);

        Assert.False(_driving.canWalk);
        Assert.Equal(new Vector3(0f, -3f, 0f), _rb.Velocity);
        Assert.Equal(0f, _driving.steeringAngle);
        // The speed is the length of the whole velocity, so the remaining fall of 3 counts
        // although nothing moves forwards.
        Assert.Equal(3f, _driving.forwardVelocity, 4);
        Assert.Equal(0f, _driving.vehicleAnimator!.GetFloat(VelocityParameter));
    }

    /// <summary>
    /// Gives the animator a controller that declares the velocity parameter as a float, so that
    /// what the driving code writes can be read back by the tests.
    /// </summary>
    private static Animator AnimatorWithVelocity(SceneObject parent, string name)
    {
        var obj = SceneObject.Create(name, parent.Transform);
        var controller = new AnimatorController(name);
        controller.AddParameter(VelocityParameter, AnimatorParameterType.Float);
        controller.DefaultState = controller.AddState("Idle");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private void AssertFacing(Vector3 expected)
    {
        var forward = _driving.Transform.Forward;
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, $"Facing {forward}, expected {expected}.");
    }
}
