using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Splines;

/// <summary>The pose at a fraction of a spline, moved sideways (x, to the right of travel) and up (y) by an offset.</summary>
public static class SplinePose
{
    public static (Vector3 Position, Quaternion Rotation) At(Spline spline, float fraction, Vector2 offset)
    {
        var forward = spline.Direction(fraction);
        var rotation = Rotations.LookRotation(forward);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return (spline.Evaluate(fraction) + (right * offset.X) + (up * offset.Y), rotation);
    }
}
