using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Timing;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// Feeds the animator float "Xvel" with the object's sideways speed in its own axes, eased by
/// <see cref="smoothSpeed"/>. A frame that takes no time (a paused game) measures nothing.
/// </summary>
public sealed class GetVelocity : Component
{
    public const string XVelocityParameter = "Xvel";

    public Vector3 previous;

    [Required]
    public Animator anim = null!;

    public float smoothSpeed = 1f;

    protected override void Start() => previous = Transform.Position;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f))
            return;
        var position = Transform.Position;
        var velocity = (position - previous) / dt;
        previous = position;
        var local = Vector3.Transform(velocity, Quaternion.Inverse(Transform.Rotation));
        var current = anim.GetFloat(XVelocityParameter);
        anim.SetFloat(XVelocityParameter, Mathf.Lerp(current, local.X, dt * smoothSpeed));
    }
}
