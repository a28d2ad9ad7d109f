/*
 * Turns pointer drags into the sideways offset of a guide on a spline and lets a trail point and
 * the body chase it. Update moves trail and body first, then applies the drag to the guide, turns
 * the art and stores the pointer for the next frame's step, so the trail chases the offset the
 * guide got a frame earlier. Steering works from the first Update, but trail and body stand still
 * until SetPlayerToRun has been called and its short delay is over.
 */
using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Splines;
using Gravlor.Engine.Timing;

namespace Gravlor.Game.Presentation.Characters;

/// <summary>
/// A runner on a track: a guide (<see cref="splineFollower"/>) runs the spline by itself and is pushed sideways by
/// dragging; a trail point (<see cref="playerPathPositioner"/>) follows the guide and the body follows the trail.
/// Drags are read in pixels of a screen <see cref="ReferenceWidthPixels"/> wide, whatever the window's size.
/// </summary>
public sealed class RunnerMovementController : Component
{
    public const float ReferenceWidthPixels = 1080f;
    public const float ReadyDelaySeconds = 0.1f;
    public const float TrailFractionSpeed = 5f;

    [Required] public SplineFollower? splineFollower;
    [Required] public SplinePositioner? playerPathPositioner;
    public float splineFollowerOffsetLerpSpeed = 10f;
    public float furthestLeftOffset = -3f;
    public float furthestRightOffset = 3f;
    public float horizontalInputSensitivity = 0.02f;
    [Required] public Transform? playerTransform;
    [Required] public Transform? playerArtTransform;
    public float playerTargetLerpSpeed = 20f;
    public float playerTransformLerpSpeed = 15f;
    public bool rotatePlayerTowardsDirection = true;
    public float rotationDeltaXDeadZone = 2f;
    public float rotationSpeed = 1.5f;
    public float rotationSnapBackSpeed = 180f;
    public float minRotationY = -30f;
    public float maxRotationY = 30f;

    public Vector2 initialMousePos;
    public Vector2 lastMousePos;
    public bool mouseDown;
    public bool readyToFollow;

    /// <summary>An angle in [0, 360) between <paramref name="from"/> (negative) and <paramref name="to"/>, read either side of 0.</summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        // With limits -30 and 30, -20 becomes 340 and stays, -50 becomes 310 and is raised to 330,
        // and 50 is cut to 30. Only one turn is added, so the angle must not be below -360.
        if (angle < 0f)
            angle += 360f;
        return angle > 180f ? MathF.Max(angle, from + 360f) : MathF.Min(angle, to);
    }

    /// <summary>
    /// Puts the trail point level with the guide so the run starts without a gap along the track.
    /// The sideways offset is not copied; TrailStep closes it once following begins.
    /// </summary>
    public void SetPlayerToRun()
    {
        if (splineFollower is null || playerPathPositioner is null)
            return;
        playerPathPositioner.Fraction = splineFollower.Fraction;
        playerPathPositioner.Transform.Rotation = splineFollower.Transform.Rotation;
        StartRoutine(BecomeReady());
    }

    /// <summary>The press and release handling of a frame, with the frame's drag step in reference pixels.</summary>
    public void ControlMovement(float deltaX)
    {
        var input = Runtime.Input;
        if (input.PointerPressed)
        {
            mouseDown = true;
            initialMousePos = lastMousePos = input.PointerPosition;
        }

        if (input.PointerReleased)
        {
            mouseDown = false;
            ResetOffset();
        }
        else if (mouseDown)
            DragOffset(deltaX);
        else
            ResetOffset();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var pointer = input.PointerPosition;
        // A plain press frame counts as no drag, so the pointer's jump to a new touch point does
        // not steer. The step is scaled to the reference width: 10 pixels on a 540 wide screen
        // count as 20.
        var heldBefore = input.PointerHeld ? !input.PointerPressed : input.PointerReleased;
        var deltaX = heldBefore ? (pointer.X - lastMousePos.X) * ReferenceWidthPixels / MathF.Max(1f, RenderWorld.Of(Runtime).ScreenSize.X) : 0f;
        if (readyToFollow)
        {
            TrailStep();
            BodyStep();
        }

        ControlMovement(deltaX);
        if (rotatePlayerTowardsDirection)
            SteeringTurn(deltaX);
        lastMousePos = pointer;
    }

    private IEnumerator BecomeReady()
    {
        yield return Wait.Seconds(ReadyDelaySeconds);
        readyToFollow = true;
    }

    private void TrailStep()
    {
        var guide = splineFollower!;
        var trail = playerPathPositioner!;
        var dt = Time.DeltaTime;
        // Along the track the trail closes a share of the gap, a tenth at a 0.02 second frame,
        // while sideways it moves at a fixed top speed, 0.4 units in that frame by default.
        trail.Fraction = Mathf.Lerp(trail.Fraction, guide.Fraction, dt * TrailFractionSpeed);
        trail.Transform.Rotation = guide.Transform.Rotation;
        var x = Mathf.MoveTowards(trail.MotionOffset.X, guide.MotionOffset.X, dt * playerTargetLerpSpeed);
        trail.MotionOffset = new Vector2(x, trail.MotionOffset.Y);
    }

    private void BodyStep()
    {
        var body = playerTransform!;
        var trail = playerPathPositioner!.Transform;
        // Capped at 1 so that a long frame puts the body on the trail point, not past it.
        var weight = Mathf.Clamp01(Time.DeltaTime * playerTransformLerpSpeed);
        body.Position = Vector3.Lerp(body.Position, trail.Position, weight);
        body.Rotation = Quaternion.Normalize(Quaternion.Lerp(body.Rotation, trail.Rotation, weight));
    }

    private void DragOffset(float deltaX)
    {
        var guide = splineFollower!;
        // The target starts from the guide's present offset, so drag beyond this frame's step is
        // dropped, not saved up. By default, at offset 2.5, a 50 pixel drag asks for 3.5, is
        // limited to 3, and a 0.02 second frame moves the guide to 2.7.
        var target = MathF.Max(MathF.Min(guide.MotionOffset.X + (horizontalInputSensitivity * deltaX), furthestRightOffset), furthestLeftOffset);
        guide.MotionOffset = MoveTowards(guide.MotionOffset, new Vector2(target, 0f), Time.DeltaTime * splineFollowerOffsetLerpSpeed);
    }

    /// <summary>
    /// Without a drag the guide returns to the trail point's offset, not to the track's centre, so
    /// the runner stays about where it was let go.
    /// </summary>
    private void ResetOffset()
    {
        var guide = splineFollower!;
        var trail = playerPathPositioner!;
        var x = Mathf.MoveTowards(guide.MotionOffset.X, trail.MotionOffset.X, Time.DeltaTime * splineFollowerOffsetLerpSpeed);
        guide.MotionOffset = new Vector2(x, trail.MotionOffset.Y);
    }

    // The yaw is clamped as a signed angle, so a fast swipe stops at its own limit instead of wrapping to the other.
    private void SteeringTurn(float deltaX)
    {
        var art = playerArtTransform!;
        var euler = art.LocalEulerAngles;
        if (MathF.Abs(deltaX) < rotationDeltaXDeadZone)
        {
            art.LocalRotation = Rotations.RotateTowards(art.LocalRotation, Quaternion.Identity, Time.DeltaTime * rotationSnapBackSpeed);
            return;
        }

        // A yaw read as 350 counts as -10 here; a drag of -20 at speed 1.5 makes it -40, the limit
        // holds it at -30, and ClampAngle writes it as 330. Frame time is left out because deltaX
        // is already the distance dragged in this frame.
        var signed = Mathf.DeltaAngle(0f, euler.Y) + (rotationSpeed * deltaX);
        var yaw = ClampAngle(Math.Clamp(signed, minRotationY, maxRotationY), minRotationY, maxRotationY);
        art.LocalEulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        // Lands exactly on the target once it is within one step; the zero test keeps the division
        // from running on an empty gap.
        return length <= maxStep || length == 0f ? to : from + (gap / length * maxStep);
    }
}
