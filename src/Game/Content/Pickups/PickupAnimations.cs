using Gravlor.Engine.Animation;

namespace Gravlor.Game.Content.Pickups;

/// <summary>
/// Animation of the pickups, made once per runtime: a dropped pickup pops up out of the kill and lands
/// (on its root, so the mover child can fly freely once it stops), then spins and bobs on the spot.
/// </summary>
public sealed class PickupAnimations
{
    public const string ResourcePath = "Pickups/Animations";
    public const string MoverPath = "Money";
    public const string ModelPath = "Model";

    public PickupAnimations()
    {
        Pop = Single("Pickup Pop", new AnimationClip("Pop", 0.7f)
            .SetCurve(MoverPath, AnimatedProperty.PositionY, new(0f, 0f), new(0.22f, 1.1f), new(0.45f, 0f), new(0.56f, 0.25f), new(0.7f, 0f))
            .SetCurve(MoverPath, AnimatedProperty.ScaleX, new(0f, 0.3f), new(0.22f, 1.15f), new(0.45f, 1f))
            .SetCurve(MoverPath, AnimatedProperty.ScaleY, new(0f, 0.3f), new(0.22f, 1.15f), new(0.45f, 1f))
            .SetCurve(MoverPath, AnimatedProperty.ScaleZ, new(0f, 0.3f), new(0.22f, 1.15f), new(0.45f, 1f)));
        Idle = Single("Pickup Idle", new AnimationClip("Idle", 1.6f, loop: true)
            .SetCurve(ModelPath, AnimatedProperty.RotationY, new(0f, 0f), new(1.6f, 360f))
            .SetCurve(ModelPath, AnimatedProperty.PositionY, new(0f, 0.35f), new(0.8f, 0.55f), new(1.6f, 0.35f)));
    }

    /// <summary>The drop: up out of the kill, a small bounce, then still (root animator).</summary>
    public AnimatorController Pop { get; }

    /// <summary>Spin and bob of the model while the pickup waits (mover animator).</summary>
    public AnimatorController Idle { get; }

    private static AnimatorController Single(string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.DefaultState = controller.AddState(clip.Name, clip);
        return controller;
    }
}
