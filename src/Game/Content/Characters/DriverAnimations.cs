using Gravlor.Engine.Animation;

namespace Gravlor.Game.Content.Characters;

/// <summary>
/// The drivers' animation: idle while the machine stands, leaning into the wheel while it drives ("Velocity"
/// above a walking pace), and the override sets that swap in the rider's and the pilot's poses.
/// Made once per runtime.
/// </summary>
public sealed class DriverAnimations
{
    public const string ResourcePath = "Characters/Animations";
    public const string VelocityParameter = "Velocity";

    /// <summary>"Velocity" above which the driver leans in.</summary>
    public const float DrivingVelocity = 0.5f;

    public DriverAnimations()
    {
        var idle = Idle("Driver Idle", lean: 2f);
        var drive = Drive("Driver Drive", lean: 12f);
        Controller = new AnimatorController("Driver");
        Controller.AddParameter(VelocityParameter, AnimatorParameterType.Float);
        var idleState = Controller.AddState("Idle", idle);
        var driveState = Controller.AddState("Drive", drive);
        Controller.DefaultState = idleState;
        idleState.AddTransition(driveState).When(VelocityParameter, AnimatorConditionMode.Greater, DrivingVelocity);
        driveState.AddTransition(idleState).When(VelocityParameter, AnimatorConditionMode.Less, DrivingVelocity);
        Rider = Overrides("Rider", idle, drive, Idle("Rider Idle", lean: 14f), Drive("Rider Drive", lean: 30f));
        Pilot = Overrides("Pilot", idle, drive, Idle("Pilot Idle", lean: 0f), Drive("Pilot Drive", lean: 6f));
    }

    public AnimatorController Controller { get; }

    /// <summary>The motorbike rider's poses.</summary>
    public AnimatorOverrides Rider { get; }

    /// <summary>The flying machine's pilot poses.</summary>
    public AnimatorOverrides Pilot { get; }

    private static AnimatorOverrides Overrides(string name, AnimationClip idle, AnimationClip drive, AnimationClip newIdle, AnimationClip newDrive)
    {
        var set = new AnimatorOverrides(name);
        set[idle] = newIdle;
        set[drive] = newDrive;
        return set;
    }

    // A slow breath and a look around.
    private static AnimationClip Idle(string name, float lean) => new AnimationClip(name, 2.4f, loop: true)
        .SetCurve(DriverCharacters.TorsoPath, AnimatedProperty.RotationX, new(0f, lean), new(1.2f, lean + 3f), new(2.4f, lean))
        .SetCurve(DriverCharacters.HeadPath, AnimatedProperty.RotationY, new(0f, 0f), new(0.6f, 18f), new(1.8f, -18f), new(2.4f, 0f))
        .SetCurve(DriverCharacters.LeftArmPath, AnimatedProperty.RotationX, new(0f, -60f), new(2.4f, -60f))
        .SetCurve(DriverCharacters.RightArmPath, AnimatedProperty.RotationX, new(0f, -60f), new(2.4f, -60f));

    // Leaning in, hands shaking on the wheel.
    private static AnimationClip Drive(string name, float lean) => new AnimationClip(name, 0.3f, loop: true)
        .SetCurve(DriverCharacters.TorsoPath, AnimatedProperty.RotationX, new(0f, lean), new(0.15f, lean + 2f), new(0.3f, lean))
        .SetCurve(DriverCharacters.HeadPath, AnimatedProperty.RotationY, new(0f, 0f), new(0.3f, 0f))
        .SetCurve(DriverCharacters.LeftArmPath, AnimatedProperty.RotationX, new(0f, -72f), new(0.15f, -66f), new(0.3f, -72f))
        .SetCurve(DriverCharacters.RightArmPath, AnimatedProperty.RotationX, new(0f, -66f), new(0.15f, -72f), new(0.3f, -66f));
}
