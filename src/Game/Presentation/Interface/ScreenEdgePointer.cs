using System.Numerics;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>
/// Where an on-screen pointer to a world point goes: on the point while it lies inside the screen less a margin,
/// else at the margin's edge, turned from the screen's centre toward the point. Window pixels, y down.
/// </summary>
public static class ScreenEdgePointer
{
    /// <summary>Margin of the default pointer from the screen's edges, in window pixels.</summary>
    public const float DefaultMarginPixels = 100f;

    /// <summary>
    /// Places the pointer for <paramref name="projected"/> (a camera's screen point, z the depth in front of it).
    /// A point behind the camera projects mirrored through the centre, so its direction is turned back and it is never on screen.
    /// </summary>
    public static PointerPlacement Place(Vector3 projected, Vector2 screenSize, float margin)
    {
        var point = new Vector2(projected.X, projected.Y);
        var behind = projected.Z < 0f;
        var low = new Vector2(margin);
        var high = screenSize - low;
        if (!behind && point.X > low.X && point.X < high.X && point.Y > low.Y && point.Y < high.Y)
            return new PointerPlacement(point, true, 0f);

        var centre = screenSize * 0.5f;
        var direction = point - centre;
        if (behind)
            direction = direction.LengthSquared() < 1e-6f ? Vector2.UnitY : -direction;
        var placed = behind ? OnEdge(centre, direction, high - centre) : Vector2.Clamp(point, low, high);
        return new PointerPlacement(placed, false, GetAngleFromVectorFloat(new Vector2(direction.X, -direction.Y)));
    }

    /// <summary>Angle of a direction (x right, y up) in degrees counter-clockwise from the right, in [0, 360).</summary>
    public static float GetAngleFromVectorFloat(Vector2 direction)
    {
        var degrees = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI % 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    // Where the ray from the centre along the direction leaves the box of half size extent.
    private static Vector2 OnEdge(Vector2 centre, Vector2 direction, Vector2 extent)
    {
        var scaleX = direction.X == 0f ? float.MaxValue : extent.X / MathF.Abs(direction.X);
        var scaleY = direction.Y == 0f ? float.MaxValue : extent.Y / MathF.Abs(direction.Y);
        return centre + (direction * MathF.Min(scaleX, scaleY));
    }
}
