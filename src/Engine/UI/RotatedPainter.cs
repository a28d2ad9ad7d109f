/*
 * Wraps another painter and turns the geometry passed to it, so drawing code can work in unrotated
 * coordinates. Points go through Turn and arc angles are shifted by the same amount, then the
 * inner painter draws. Sprites, text and clips keep the rectangle they were given, position
 * included.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// Draws through another painter turned about a centre, counter-clockwise as seen by <paramref name="degrees"/>.
/// Rectangles become two triangles (rounded corners are dropped); pixel sprites and text stay upright.
/// </summary>
internal sealed class RotatedPainter(IUIPainter inner, Vector2 centre, float degrees) : IUIPainter
{
    /// <summary>
    /// Worked out once, in radians, because Turn needs both for each point.
    /// </summary>
    private readonly float _cos = MathF.Cos(degrees * MathF.PI / 180f);
    private readonly float _sin = MathF.Sin(degrees * MathF.PI / 180f);

    public void FillRect(UIRect rect, Color color)
    {
        // The corners run round the rectangle from the top-left, so the two triangles share the
        // diagonal a to c and together cover it.
        var (a, b, c, d) = (Turn(new(rect.X, rect.Y)), Turn(new(rect.X + rect.Width, rect.Y)), Turn(new(rect.X + rect.Width, rect.Y + rect.Height)), Turn(new(rect.X, rect.Y + rect.Height)));
        inner.FillTriangle(a, b, c, color);
        inner.FillTriangle(a, c, d, color);
    }

    public void FillRoundedRect(UIRect rect, float cornerRadius, Color color) => FillRect(rect, color);

    /// <summary>
    /// This centre parameter hides the constructor's; Turn still pivots on the constructor's.
    /// </summary>
    public void FillCircle(Vector2 centre, float radius, Color color) => inner.FillCircle(Turn(centre), radius, color);

    /// <summary>
    /// Painter angles grow clockwise, so a counter-clockwise turn subtracts: 0 to 90 turned by 90
    /// becomes -90 to 0.
    /// </summary>
    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        inner.FillSector(Turn(centre), radius, startDegrees - degrees, endDegrees - degrees, color);

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        inner.FillRing(Turn(centre), innerRadius, outerRadius, startDegrees - degrees, endDegrees - degrees, color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(Turn(a), Turn(b), Turn(c), color);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(Turn(from), Turn(to), thickness, color);

    public void DrawPixels(Sprite sprite, UIRect rect, Color tint) => inner.DrawPixels(sprite, rect, tint);

    public void DrawText(string text, UIRect rect, float fontSize, TextAlignment alignment, Color color) =>
        inner.DrawText(text, rect, fontSize, alignment, color);

    public void PushClip(UIRect rect) => inner.PushClip(rect);

    public void PopClip() => inner.PopClip();

    // Window pixels have y down, so a turn that looks counter-clockwise negates the usual sine terms.
    private Vector2 Turn(Vector2 point)
    {
        // At 90 degrees a point 10 pixels right of the centre, d = (10, 0), becomes (0, -10),
        // straight above it.
        var d = point - centre;
        return centre + new Vector2((d.X * _cos) + (d.Y * _sin), (-d.X * _sin) + (d.Y * _cos));
    }
}
