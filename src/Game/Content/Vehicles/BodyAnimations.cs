using Gravlor.Engine.Animation;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// Animation of the bodies and of the flying rig, made once per runtime: a wheeled body bounces on its
/// suspension while it drives, the flying body tips its nose into the drive, and the rig hovers the body
/// up and down, with its driver and weapons, while "Flying" is set.
/// </summary>
public sealed class BodyAnimations
{
    public const string ResourcePath = "Vehicles/Animations";
    public const string VelocityParameter = "Velocity";
    public const string FlyingParameter = "Flying";
    public const string BodyPath = "Body";
    public const string HoverPath = "Hover";

    /// <summary>"Velocity" above which a body shows it drives.</summary>
    public const float DrivingVelocity = 0.5f;

    public BodyAnimations()
    {
        Wheeled = VelocityController("Wheeled Body",
            new AnimationClip("Body Rest", 1f, loop: true).SetCurve(BodyPath, AnimatedProperty.PositionY, new Keyframe(0f, 0f)),
            new AnimationClip("Body Bounce", 0.32f, loop: true)
                .SetCurve(BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(0.08f, 0.035f), new(0.16f, 0f), new(0.24f, 0.02f), new(0.32f, 0f)));
        Hovering = VelocityController("Hover Body",
            new AnimationClip("Hover Rest", 1f, loop: true).SetCurve(BodyPath, AnimatedProperty.RotationX, new Keyframe(0f, 0f)),
            new AnimationClip("Hover Tilt", 1f, loop: true).SetCurve(BodyPath, AnimatedProperty.RotationX, new(0f, 7f), new(0.5f, 9f), new(1f, 7f)));
        FlyingRig = new AnimatorController("Flying Rig");
        FlyingRig.AddParameter(FlyingParameter, AnimatorParameterType.Bool);
        var grounded = FlyingRig.AddState("Grounded", new AnimationClip("Grounded", 1f, loop: true)
            .SetCurve(HoverPath, AnimatedProperty.PositionY, new Keyframe(0f, 0f)));
        var hover = FlyingRig.AddState("Hover", new AnimationClip("Hover", 2f, loop: true)
            .SetCurve(HoverPath, AnimatedProperty.PositionY, new(0f, 0f), new(1f, 0.22f), new(2f, 0f)));
        FlyingRig.DefaultState = grounded;
        grounded.AddTransition(hover).When(FlyingParameter, AnimatorConditionMode.If);
        hover.AddTransition(grounded).When(FlyingParameter, AnimatorConditionMode.IfNot);
    }

    /// <summary>Cars and motorbikes.</summary>
    public AnimatorController Wheeled { get; }

    /// <summary>The flying bodies.</summary>
    public AnimatorController Hovering { get; }

    /// <summary>The machine's flying rig, moving its hover node (the body, driver and weapons ride on it).</summary>
    public AnimatorController FlyingRig { get; }

    private static AnimatorController VelocityController(string name, AnimationClip rest, AnimationClip driving)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(VelocityParameter, AnimatorParameterType.Float);
        var restState = controller.AddState("Rest", rest);
        var driveState = controller.AddState("Drive", driving);
        controller.DefaultState = restState;
        restState.AddTransition(driveState).When(VelocityParameter, AnimatorConditionMode.Greater, DrivingVelocity);
        driveState.AddTransition(restState).When(VelocityParameter, AnimatorConditionMode.Less, DrivingVelocity);
        return controller;
    }
}
