using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.LevelRun.Machine;

// Getting free of props, walls and the water's edge. A machine that barely moves while it is driven, or
// whose turn an obstacle keeps pushing back, turns straight to the stick at a fast rate and drives along
// the stick at once; when the obstacle keeps blocking the turn one way, it turns the other way.
public sealed partial class PlayerTopDownDrivingController
{
    public DrivingTuning tuning = DrivingTuning.Default;

    private Vector3 _lastStepPosition;
    private Vector3 _lastWanted;
    private float _lastCommandedSpeed;
    private float _averageProgress = float.NaN;
    private float _blockedSeconds;
    private float _bestGap = float.MaxValue;
    private float _noTurnSeconds;
    private float _lastGapDegrees;
    private int _pushedBackSteps;

    // 0 while driving normally; +1 turning clockwise (seen from above), -1 counter-clockwise.
    private float _escapeSide;

    /// <summary>True while the machine is turning out of a block.</summary>
    public bool IsEscaping => _escapeSide != 0f;

    /// <summary>True while the stick drives the machine and it covers little of the ground it is driven over.</summary>
    public bool IsBlocked => _blockedSeconds >= tuning.BlockedSeconds;

    // Yaw of a flat direction, degrees clockwise from +z.
    internal static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    // A released stick forgets the last drive, so the next press starts from a clean slate.
    private void ResetEscape()
    {
        _lastCommandedSpeed = 0f;
        _averageProgress = float.NaN;
        _blockedSeconds = 0f;
        _bestGap = float.MaxValue;
        _noTurnSeconds = 0f;
        _escapeSide = 0f;
        _pushedBackSteps = 0;
    }

    // Before the heading changes: whether this step, driven at planarSpeed, escapes towards the unit direction wanted.
    private bool UpdateEscape(Vector3 wanted, float planarSpeed, float deltaSeconds)
    {
        // A fresh press counts as moving freely until the steps show otherwise.
        if (float.IsNaN(_averageProgress))
            _averageProgress = planarSpeed;
        var gap = Mathf.DeltaAngle(Yaw(Transform.Forward), Yaw(wanted));
        TrackProgress(deltaSeconds);
        _lastCommandedSpeed = planarSpeed;
        TrackTurn(wanted, MathF.Abs(gap), deltaSeconds);
        var away = MathF.Abs(gap) > tuning.EscapeAngleDegrees;
        if (IsEscaping)
            FollowEscape(gap);
        else if (away && (_blockedSeconds >= tuning.BlockedSeconds || _noTurnSeconds >= tuning.BlockedSeconds))
            _escapeSide = gap >= 0f ? 1f : -1f;
        _lastGapDegrees = gap;
        return IsEscaping;
    }

    // Ground covered per second against the speed asked for in the last step, averaged over a short while.
    private void TrackProgress(float deltaSeconds)
    {
        var position = Transform.Position;
        var moved = new Vector2(position.X - _lastStepPosition.X, position.Z - _lastStepPosition.Z).Length() / MathF.Max(deltaSeconds, 1e-4f);
        _lastStepPosition = position;
        _averageProgress += (moved - _averageProgress) * Mathf.Clamp01(deltaSeconds / tuning.BlockedSeconds);
        var blocked = _lastCommandedSpeed > tuning.BlockedMinimumSpeed && _averageProgress < _lastCommandedSpeed * tuning.BlockedProgressFraction;
        _blockedSeconds = blocked ? _blockedSeconds + deltaSeconds : 0f;
    }

    // Time since the facing last came closer to the stick than ever before; a new stick direction starts afresh.
    private void TrackTurn(Vector3 wanted, float gap, float deltaSeconds)
    {
        if (Vector3.Dot(wanted, _lastWanted) < 0.9998f)
        {
            _bestGap = float.MaxValue;
            _noTurnSeconds = 0f;
        }

        _lastWanted = wanted;
        if (gap < _bestGap - tuning.TurnProgressDegrees)
        {
            _bestGap = gap;
            _noTurnSeconds = 0f;
            return;
        }

        _noTurnSeconds += deltaSeconds;
    }

    private void FollowEscape(float gap)
    {
        if (MathF.Abs(gap) < tuning.EscapeDoneDegrees)
        {
            _escapeSide = 0f;
            _blockedSeconds = 0f;
            _noTurnSeconds = 0f;
            _bestGap = MathF.Abs(gap);
            _averageProgress = float.NaN;
            _pushedBackSteps = 0;
            return;
        }

        // The turn went nowhere since the last step: something holds that side.
        var gone = DistanceAlongSide(_lastGapDegrees) - DistanceAlongSide(gap);
        _pushedBackSteps = gone < tuning.TurnProgressDegrees ? _pushedBackSteps + 1 : 0;
        if (_pushedBackSteps < tuning.PushedBackStepsToSwap)
            return;
        _escapeSide = -_escapeSide;
        _pushedBackSteps = 0;
    }

    // Degrees still to turn towards the stick going the escape's way round, 0 to 360.
    private float DistanceAlongSide(float gap)
    {
        var along = gap * _escapeSide;
        return along < 0f ? along + 360f : along;
    }

    private void EscapeStep(Vector3 wanted, float planarSpeed, float deltaSeconds)
    {
        var turn = MathF.Min(tuning.EscapeTurnDegreesPerSecond * deltaSeconds, DistanceAlongSide(_lastGapDegrees));
        var oldRotation = Transform.Rotation;
        SetRotation(Rotations.FromEuler(0f, Yaw(Transform.Forward) + (turn * _escapeSide), 0f));
        lastTurningDirection = GetRotateDirection(oldRotation, Transform.Rotation);
        rb!.Velocity = new Vector3(wanted.X * planarSpeed, rb.Velocity.Y, wanted.Z * planarSpeed);
        rb.AngularVelocity = Vector3.Zero;
    }
}
