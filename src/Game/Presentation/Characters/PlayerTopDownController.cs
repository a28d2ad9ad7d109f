using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Presentation.Characters;

/// <summary>
/// A character walked with the on-screen thumbstick: each fixed step it turns toward the stick and moves at
/// <see cref="speed"/> times the stick's deflection, keeping its fall; "Velocity" on its animator follows the speed.
/// </summary>
public sealed class PlayerTopDownController : Component
{
    public static readonly int Velocity = Animator.StringToHash("Velocity");

    // Below this a turn toward the stick is a half turn that lerping alone would never start.
    private const float OppositeDot = -0.999f;

    [Required] public Thumbstick? joystick;
    public float speed = 4f;
    public float smoothRotationSpeed = 0.1f;
    [Required] public Rigidbody? rb;
    public Animator? animator;
    public bool canWalk = true;

    public void SetCanWalk() => canWalk = true;

    public void SetCantWalk()
    {
        canWalk = false;
        SetFloatAnim(Velocity, 0f);
        if (rb is not null)
            rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
    }

    public void SetFloatAnim(int parameterId, float value) => animator?.SetFloat(parameterId, value);

    protected override void Start() => animator ??= GetComponentInChildren<Animator>();

    protected override void FixedUpdate()
    {
        if (!canWalk || rb is null || joystick is null)
            return;
        var fall = rb.Velocity.Y;
        SetFloatAnim(Velocity, 0f);
        var stick = new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
        Turn(stick);

        var deflection = MathF.Min(1f, new Vector2(stick.X, stick.Z).Length());
        var ground = Transform.Forward * deflection * speed;
        rb.Velocity = new Vector3(ground.X, fall, ground.Z);
        SetFloatAnim(Velocity, new Vector2(ground.X, ground.Z).Length());
    }

    // A released stick only shortens the lerped direction, so the facing stays.
    private void Turn(Vector3 stick)
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (stick.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f)
            return;
        var target = stick;
        if (Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(stick)) < OppositeDot)
            target = Vector3.Normalize(stick) + (Transform.Right * 0.5f);
        var turned = Vector3.Lerp(forward, target, Mathf.Clamp01(smoothRotationSpeed));
        if (turned.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(turned);
    }
}
