using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Splines;

/// <summary>Sits at a fraction of its spline with a motion offset; moves only when told.</summary>
public sealed class SplinePositioner : Component
{
    [SerializeField]
    private float _fraction;
    [SerializeField]
    private Vector2 _offset;

    [field: Required, SerializeField]
    public Spline? Spline { get; set; }

    public float Fraction
    {
        get => _fraction;
        set
        {
            _fraction = Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    /// <summary>Sideways (x) and upward (y) offset from the spline, world units.</summary>
    public Vector2 MotionOffset
    {
        get => _offset;
        set
        {
            _offset = value;
            Place();
        }
    }

    private void Place()
    {
        if (Spline is null)
            return;
        var (position, _) = SplinePose.At(Spline, _fraction, _offset);
        Transform.Position = position;
    }
}
