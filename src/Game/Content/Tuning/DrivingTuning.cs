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
}
