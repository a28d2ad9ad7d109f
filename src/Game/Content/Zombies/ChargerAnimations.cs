using Gravlor.Engine.Animation;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The charger's body poses, on its "Body" child: standing (a slow sway), charging head down (leant
/// forward, bobbing with its strides) and dazed after a charge (leant back, swaying), switched by the
/// charger's "Run", "Stop" and "Reset" triggers. One controller shared by every charger.
/// </summary>
public static class ChargerAnimations
{
    public const string BodyPath = "Body";

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Charger")
            .AddParameter(ChargerZombieController.RunTrigger, AnimatorParameterType.Trigger)
            .AddParameter(ChargerZombieController.StopTrigger, AnimatorParameterType.Trigger)
            .AddParameter(ChargerZombieController.ResetTrigger, AnimatorParameterType.Trigger);
        var stand = controller.AddState("Stand", new AnimationClip("Charger Stand", 2f, loop: true)
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new(0f, -3f), new(1f, 3f), new(2f, -3f))
            .SetCurve(BodyPath, AnimatedProperty.RotationX, new Keyframe(0f, 0f))
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new Keyframe(0f, 0f)));
        var run = controller.AddState("Run", new AnimationClip("Charger Run", 0.3f, loop: true)
            .SetCurve(BodyPath, AnimatedProperty.RotationX, new(0f, 28f), new(0.15f, 34f), new(0.3f, 28f))
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(0.15f, 0.18f), new(0.3f, 0f))
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f)));
        var dazed = controller.AddState("Dazed", new AnimationClip("Charger Dazed", 0.8f, loop: true)
            .SetCurve(BodyPath, AnimatedProperty.RotationX, new(0f, -12f), new(0.4f, -8f), new(0.8f, -12f))
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new(0f, -8f), new(0.4f, 8f), new(0.8f, -8f))
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new Keyframe(0f, 0f)));
        controller.DefaultState = stand;
        controller.AddAnyStateTransition(run).When(ChargerZombieController.RunTrigger, AnimatorConditionMode.If);
        run.AddTransition(dazed).When(ChargerZombieController.StopTrigger, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(stand).When(ChargerZombieController.ResetTrigger, AnimatorConditionMode.If);
        return controller;
    }
}
