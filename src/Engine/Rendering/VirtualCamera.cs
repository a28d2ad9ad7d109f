using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// A camera choice: while active it asks the <see cref="CameraBrain"/> to show its view. Among the
/// active ones the highest <see cref="Priority"/> shows; a tie goes to the one activated last. With a
/// <see cref="Follow"/> target and a <see cref="FramingTransposer"/> on the same object it frames the
/// target; with a <see cref="LookAt"/> target it turns to face it. Its own object is moved to the pose.
/// </summary>
public sealed class VirtualCamera : Component
{
    private bool _posed;

    [field: SerializeField]
    public int Priority { get; set; } = 10;

    [field: SerializeField]
    public Transform? Follow { get; set; }

    [field: SerializeField]
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    [field: SerializeField]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Order of the last activation in its runtime; the newest wins a priority tie.</summary>
    public long ActivationOrder { get; private set; }

    public FramingTransposer? Framing => GetComponent<FramingTransposer>();

    /// <summary>The view this camera asks for, as of its last update.</summary>
    public CameraState State => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>The projection of this camera's view, as of its last update, onto a screen of <paramref name="screenSize"/> pixels.</summary>
    public CameraProjection Projection(Vector2 screenSize, float near, float far) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, near, far, screenSize);

    /// <summary>Moves the object to its framed pose; the first update after activation skips damping.</summary>
    internal void UpdatePose(float deltaSeconds)
    {
        var snap = !_posed;
        _posed = true;
        var framing = Framing;
        if (Follow.IsLive() && framing is not null && framing.Enabled)
        {
            var target = framing.FramedPosition(Follow.Position, Transform.Rotation);
            Transform.Position = snap || framing.DampingSeconds <= 0f
                ? target
                : Vector3.Lerp(Transform.Position, target, 1f - MathF.Exp(-deltaSeconds / framing.DampingSeconds));
        }

        if (LookAt.IsLive())
        {
            var direction = LookAt.Position - Transform.Position;
            if (direction.LengthSquared() > 1e-8f)
                Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        }
    }

    protected override void OnEnable()
    {
        _posed = false;
        var world = RenderWorld.Of(this);
        ActivationOrder = world.NextActivation();
        world.Add(this);
    }

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
