namespace Gravlor.Engine.Physics;

// Rest: a dynamic body that stays still for a while is taken out of the solver, keeping its pose, and
// comes back when touched, pushed, moved or edited. Wakes are applied in the world's body order at
// the start of a step, so a seeded game repeats step for step.
public sealed partial class Rigidbody
{
    // Below these speeds (m/s, rad/s) for RestSeconds a dynamic body rests.
    private const float RestLinearSpeed = 0.1f;
    private const float RestAngularSpeed = 0.1f;
    private const float RestSeconds = 0.5f;

    private float _stillTime;
    private bool _restingFlag;
    private bool _wakePending;

    /// <summary>True while the body lies still out of the solver; it wakes when touched, pushed, moved or edited.</summary>
    public bool IsResting
    {
        get => _restingFlag;
        private set
        {
            if (_restingFlag == value)
                return;
            _restingFlag = value;
            if (World is { } world)
                world.RestingBodyCount += value ? 1 : -1;
        }
    }

    /// <summary>Brings a resting body back into the solver at the next step; restarts the stillness count.</summary>
    public void WakeUp()
    {
        _stillTime = 0f;
        if (IsResting)
            _wakePending = true;
    }

    // A static Jitter body takes no velocity, so a body given one leaves rest at once.
    private void WakeNow()
    {
        WakeUp();
        ApplyWake();
    }

    private void ApplyWake()
    {
        if (!_wakePending)
            return;
        _wakePending = false;
        IsResting = false;
        _stillTime = 0f;
        ApplyMotionType();
    }

    private void CountStillness(float dt)
    {
        if (_isKinematic || IsResting)
            return;
        // Woken in the frame it was put to rest, the body still meets the sleep Jitter queued for it.
        if (!_body!.IsActive)
            _body.SetActivationState(true);
        var v = _body.Velocity;
        var w = _body.AngularVelocity;
        if (v.LengthSquared() > RestLinearSpeed * RestLinearSpeed || w.LengthSquared() > RestAngularSpeed * RestAngularSpeed)
        {
            _stillTime = 0f;
            return;
        }

        _stillTime += dt;
        if (_stillTime < RestSeconds)
            return;
        IsResting = true;
        ApplyMotionType();
    }

    private void ResetRest()
    {
        _stillTime = 0f;
        _wakePending = false;
        IsResting = false;
    }
}
