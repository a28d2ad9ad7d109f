using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Timing;

namespace Gravlor.Engine.Splines;

/// <summary>Runs along its spline by itself at <see cref="SpeedPerSecond"/> world units, placed at its fraction and motion offset each frame.</summary>
public sealed class SplineFollower : Component
{
    [field: Required, SerializeField]
    public Spline? Spline { get; set; }

    [field: SerializeField]
    public float SpeedPerSecond { get; set; } = 5f;

    /// <summary>Where along the spline it is, 0 to 1.</summary>
    [field: SerializeField]
    public float Fraction { get; set; }

    /// <summary>Sideways (x) and upward (y) offset from the spline, world units.</summary>
    [field: SerializeField]
    public Vector2 MotionOffset { get; set; }

    protected override void Update()
    {
        if (Spline is null)
            return;
        if (Spline.Length > 0f)
            Fraction = Math.Clamp(Fraction + (SpeedPerSecond * Time.DeltaTime / Spline.Length), 0f, 1f);
        var (position, rotation) = SplinePose.At(Spline, Fraction, MotionOffset);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
