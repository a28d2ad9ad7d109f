namespace Gravlor.Game.Content.Tuning;

/// <summary>How the machine answers the stick, and how fast its front wheels steer.</summary>
public sealed record DrivingTuning
{
    public static DrivingTuning Default { get; } = new();

    /// <summary>Easing rate of the speed towards the target speed, per second.</summary>
    public float AccelerationSpeed { get; init; } = 3f;

    /// <summary>
    /// Blend rate of the facing towards the stick, per second. The driving component's own default is 0.1,
    /// which needs about 15 s for a quarter turn; the machine in the scene uses this value.
    /// </summary>
    public float SmoothRotationSpeed { get; init; } = 6f;

    /// <summary>Easing rate of the turning rate back towards its full value after a change of direction, per second.</summary>
    public float RotationAccelerationSpeed { get; init; } = 6f;

    /// <summary>Front-wheel steering speed, degrees per second.</summary>
    public float TurningRate { get; init; } = 300f;

    /// <summary>Below this driven speed, units per second, the machine never counts as blocked.</summary>
    public float BlockedMinimumSpeed { get; init; } = 1f;

    /// <summary>A machine moving slower than this share of its driven speed is blocked.</summary>
    public float BlockedProgressFraction { get; init; } = 0.4f;

    /// <summary>Seconds of being blocked, or of a turn pushed back, before the machine turns out of it.</summary>
    public float BlockedSeconds { get; init; } = 0.1f;

    /// <summary>Least angle between facing and stick, degrees, that a block is escaped towards.</summary>
    public float EscapeAngleDegrees { get; init; } = 40f;

    /// <summary>Turning rate while escaping a block, degrees per second.</summary>
    public float EscapeTurnDegreesPerSecond { get; init; } = 540f;

    /// <summary>Angle to the stick, degrees, at which an escape hands back to normal driving.</summary>
    public float EscapeDoneDegrees { get; init; } = 12f;

    /// <summary>Least turn towards the stick in one step, degrees, that counts as turning.</summary>
    public float TurnProgressDegrees { get; init; } = 0.2f;

    /// <summary>Physics steps of an escape turn held back before it turns the other way round.</summary>
    public int PushedBackStepsToSwap { get; init; } = 2;
}
