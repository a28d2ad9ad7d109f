using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// Drawing primitives for the interface, in window pixels (origin top-left, y down). Angles are degrees
/// clockwise from straight up (12 o'clock). Clips nest: each push narrows the area drawn to.
/// </summary>
public interface IUIPainter
{
    void FillRect(UIRect rect, Color color);

    void FillRoundedRect(UIRect rect, float cornerRadius, Color color);

    void FillCircle(Vector2 centre, float radius, Color color);

    void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color);

    void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws a pixel sprite stretched over <paramref name="rect"/>, multiplied by <paramref name="tint"/>.</summary>
    void DrawPixels(Sprite sprite, UIRect rect, Color tint);

    /// <summary>Draws text (lines split at '\n') aligned inside <paramref name="rect"/>; <paramref name="fontSize"/> is in pixels.</summary>
    void DrawText(string text, UIRect rect, float fontSize, TextAlignment alignment, Color color);

    void PushClip(UIRect rect);

    void PopClip();
}
