using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Timing;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// Drives its own rigid body onto <see cref="target"/> each fixed step through its velocities: with strength 1
/// the whole gap in one step. The body floats (no gravity) and spins at most 30 radians per second.
/// </summary>
public sealed class PhysicsFollower : Component
{
    public const float MaxAngularVelocity = 30f;

    // The strengths are raised to (step × 90): per-step factors tuned at a 90 Hz step.
    private const float StepsPerSecond = 90f;

    public Transform? target;
    public Rigidbody? rb;
    public float positionStrength = 1f;
    public float rotationStrength = 1f;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is null)
            return;
        rb.UseGravity = false;
        rb.MaxAngularVelocity = MaxAngularVelocity;
    }

    protected override void FixedUpdate()
    {
        if (rb is null || !target.IsLive())
            return;
        var step = Time.FixedDeltaTime;
        if (!(step > 0f))
            return;
        rb.Velocity = (target.Position - Transform.Position) / step * MathF.Pow(positionStrength, step * StepsPerSecond);
        var error = target.Rotation * Quaternion.Inverse(Transform.Rotation);
        var (axis, angle) = AxisAngle(error);
        if (angle == 0f)
            return;
        rb.AngularVelocity = axis * angle / step * (MathF.PI / 180f) * MathF.Pow(rotationStrength, step * StepsPerSecond);
    }

    /// <summary>The rotation as an axis and an angle in degrees within -180..180.</summary>
    public static (Vector3 Axis, float Degrees) AxisAngle(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f)
            q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        var sin = MathF.Sqrt(1f - Math.Min(1f, q.W * q.W));
        if (sin < 1e-6f)
            return (Vector3.UnitX, 0f);
        var degrees = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * 180f / MathF.PI;
        if (degrees > 180f)
            degrees -= 360f;
        return (new Vector3(q.X, q.Y, q.Z) / sin, degrees);
    }
}
