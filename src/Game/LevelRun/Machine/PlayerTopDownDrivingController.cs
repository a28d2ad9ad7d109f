using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.UI;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// Drives the machine's rigid body from the thumbstick in the physics step: the stick's direction is the
/// heading the machine turns to, its deflection scales the speed. The machine writes
/// <see cref="targetSpeed"/> every frame; other components freeze and release driving.
/// </summary>
public sealed partial class PlayerTopDownDrivingController : Component
{
    public const string VelocityParameter = "Velocity";

    /// <summary>Degrees a heading held exactly against the facing is turned, so the machine swings round.</summary>
    private const float OppositeNudgeDegrees = 5f;

    public enum TurningDirection
    {
        Clockwise = 0,
        CounterClockwise = 1,
        Straight = 2,
    }

    public Thumbstick? joystick;
    public float targetSpeed;
    public float currentSpeed;
    public float accelerationSpeed;
    public float currentSmoothRotationSpeed;
    public float smoothRotationSpeed = 0.1f;
    public Rigidbody? rb;
    public Animator? playerAnimator;
    public Animator? vehicleAnimator;
    public bool canWalk = true;
    public float steeringAngle;
    public float forwardVelocity;
    public float rotationAccelerationSpeed;
    public TurningDirection lastTurningDirection = TurningDirection.Straight;

    public void SetCanWalk() => canWalk = true;

    /// <summary>Freezes driving: keeps only the vertical motion and straightens the wheels.</summary>
    public void SetCantWalk()
    {
        canWalk = false;
        if (playerAnimator is not null)
            SetFloatAnim(0f);
        if (rb is null)
            return;
        rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
        steeringAngle = 0f;
        forwardVelocity = rb.Velocity.Length();
    }

    /// <summary>Writes "Velocity", rounded to tenths (halves to even), on the driver's and the body's animators.</summary>
    public void SetFloatAnim(float value)
    {
        var rounded = Mathf.Round(value * 10f) / 10f;
        playerAnimator?.SetFloat(VelocityParameter, rounded);
        vehicleAnimator?.SetFloat(VelocityParameter, rounded);
    }

    /// <summary>Eases the turning rate and turns the facing towards the stick's direction.</summary>
    public void RotateInDirection(float horizontal, float vertical, float deltaSeconds)
    {
        currentSmoothRotationSpeed += (smoothRotationSpeed - currentSmoothRotationSpeed) * Mathf.Clamp01(deltaSeconds * rotationAccelerationSpeed);
        var forward = Transform.Forward;
        var wanted = TurnAwayFromOpposite(Vector3.Normalize(new Vector3(horizontal, 0f, vertical)), forward) * forward.Length();
        var facing = forward + ((wanted - forward) * Mathf.Clamp01(deltaSeconds * currentSmoothRotationSpeed));
        var oldRotation = Transform.Rotation;
        // A stick exactly opposite the facing can blend the facing down to nothing: hold the heading then.
        var newRotation = facing.LengthSquared() < 1e-10f ? oldRotation : Rotations.LookRotation(facing, Vector3.UnitY);
        SetRotation(newRotation);
        var turn = GetRotateDirection(oldRotation, newRotation);
        if ((turn == TurningDirection.Clockwise && lastTurningDirection == TurningDirection.CounterClockwise)
            || (turn == TurningDirection.CounterClockwise && lastTurningDirection == TurningDirection.Clockwise))
            currentSmoothRotationSpeed = 0f;
        lastTurningDirection = turn;
    }

    /// <summary>
    /// A stick held exactly against the facing (the arrow key opposite the heading) would only shorten
    /// the blended facing and never turn it, so the machine drove on the wrong way: such a heading is
    /// nudged to the facing's right, so the machine swings round clockwise.
    /// </summary>
    internal static Vector3 TurnAwayFromOpposite(Vector3 wanted, Vector3 forward)
    {
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        if (flatForward.LengthSquared() < 1e-8f)
            return wanted;
        var opposite = Vector3.Dot(wanted, Vector3.Normalize(flatForward)) < -0.9999f;
        return opposite ? Vector3.Transform(wanted, Rotations.AngleAxis(-OppositeNudgeDegrees, Vector3.UnitY)) : wanted;
    }

    /// <summary>Which way the yaw went from <paramref name="from"/> to <paramref name="to"/>; equal yaws count as clockwise.</summary>
    public static TurningDirection GetRotateDirection(Quaternion from, Quaternion to)
    {
        var a = Rotations.ToEuler(from).Y;
        var b = Rotations.ToEuler(to).Y;
        var clockwise = a <= b ? b - a : 360f - a + b;
        var counterClockwise = a <= b ? a + 360f - b : a - b;
        return clockwise > counterClockwise ? TurningDirection.CounterClockwise : TurningDirection.Clockwise;
    }

    /// <summary>
    /// One physics step of driving with the stick at (<paramref name="horizontal"/>, <paramref name="vertical"/>),
    /// taken as world x and z. A released stick leaves the body to coast; the animators follow the real speed.
    /// </summary>
    public void DriveStep(float horizontal, float vertical, float deltaSeconds)
    {
        if (!canWalk || rb is null)
            return;
        var deflection = new Vector2(horizontal, vertical).Length();
        if (deflection > 0f)
            Drive(horizontal, vertical, deflection, deltaSeconds);
        else
            ResetEscape();
        forwardVelocity = rb.Velocity.Length();
        SetFloatAnim(forwardVelocity);
    }

    protected override void FixedUpdate() =>
        DriveStep(joystick?.Horizontal ?? 0f, joystick?.Vertical ?? 0f, Runtime.Clock.DeltaTime);

    private void Drive(float horizontal, float vertical, float deflection, float deltaSeconds)
    {
        currentSpeed += (targetSpeed - currentSpeed) * Mathf.Clamp01(deltaSeconds * accelerationSpeed);
        var planar = deflection * currentSpeed;
        var wanted = Vector3.Normalize(new Vector3(horizontal, 0f, vertical));
        if (UpdateEscape(wanted, planar, deltaSeconds))
        {
            EscapeStep(wanted, planar, deltaSeconds);
            steeringAngle = Mathf.SignedAngle(wanted, Transform.Forward, Vector3.UnitY);
            return;
        }

        var forward = Transform.Forward;
        rb!.Velocity = new Vector3(forward.X * planar, rb.Velocity.Y, forward.Z * planar);
        // The stick owns the heading while it drives: a spin left by a knock would turn the machine faster than it steers.
        rb.AngularVelocity = Vector3.Zero;
        steeringAngle = Mathf.SignedAngle(new Vector3(horizontal, 0f, vertical), forward, Vector3.UnitY);
        RotateInDirection(horizontal, vertical, deltaSeconds);
    }

    // The body takes the transform's new rotation at the start of the physics step.
    private void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
