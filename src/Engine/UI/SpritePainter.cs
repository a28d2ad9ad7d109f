/*
 * Picks the painter calls that show a sprite wholly or partly filled. Paint sends a full sprite
 * straight to DrawShape, and a horizontal or vertical fill through Clipped, which draws the same
 * whole shape behind a smaller clip. Other fill methods go to PaintRadial, which sweeps an arc
 * instead.
 */
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>Draws a sprite, or a plain rectangle for none, into a rectangle of window pixels with a fill amount.</summary>
internal static class SpritePainter
{
    public static void Paint(IUIPainter painter, Sprite? sprite, UIRect rect, Color color, float fill, UIFillMethod method, float scale)
    {
        if (color.A <= 0f || fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        // Amounts above 1 count as full, so a clip never outgrows the rectangle and a sweep stays
        // under 360 degrees.
        if (fill >= 1f)
        {
            DrawShape(painter, sprite, rect, color, scale);
            return;
        }

        switch (method)
        {
            case UIFillMethod.Horizontal:
                // Only the clip shrinks, so the sprite is revealed from the left, not squashed:
                // 200 pixels at 0.25 show the left 50.
                Clipped(painter, rect with { Width = rect.Width * fill }, sprite, rect, color, scale);
                break;
            case UIFillMethod.Vertical:
                // With y down, the clip is measured up from the bottom edge: for Y 100 and height
                // 80, a fill of 0.25 clips from 160 to 180.
                var height = rect.Height * fill;
                Clipped(painter, rect with { Y = rect.YMax - height, Height = height }, sprite, rect, color, scale);
                break;
            default:
                PaintRadial(painter, sprite, rect, color, 360f * fill);
                break;
        }
    }

    private static void Clipped(IUIPainter painter, UIRect clip, Sprite? sprite, UIRect rect, Color color, float scale)
    {
        painter.PushClip(clip);
        DrawShape(painter, sprite, rect, color, scale);
        painter.PopClip();
    }

    // Circles and rings sweep their own shape; other sprites sweep a sector of their colour clipped to the rectangle.
    private static void PaintRadial(IUIPainter painter, Sprite? sprite, UIRect rect, Color color, float sweep)
    {
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (sprite?.Shape)
        {
            case SpriteShape.Circle:
                painter.FillSector(centre, radius, 0f, sweep, color);
                return;
            case SpriteShape.Ring:
                painter.FillRing(centre, radius * (1f - sprite.RingThickness), radius, 0f, sweep, color);
                return;
            default:
                painter.PushClip(rect);
                // Half the diagonal reaches the corners, as in a 60 x 80 rectangle with radius 50;
                // the clip cuts off the rest.
                painter.FillSector(centre, rect.Size.Length() * 0.5f, 0f, sweep, color);
                painter.PopClip();
                return;
        }
    }

    private static void DrawShape(IUIPainter painter, Sprite? sprite, UIRect rect, Color color, float scale)
    {
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (sprite?.Shape)
        {
            case SpriteShape.RoundedRect:
                // The corner radius is scaled from reference units to pixels, then capped at half
                // the shorter side: 24 at scale 2 in a 60-pixel-high bar gives 30, not 48.
                painter.FillRoundedRect(rect, MathF.Min(sprite.CornerRadius * scale, radius), color);
                break;
            case SpriteShape.Circle:
                painter.FillCircle(rect.Center, radius, color);
                break;
            case SpriteShape.Ring:
                painter.FillRing(rect.Center, radius * (1f - sprite.RingThickness), radius, 0f, 360f, color);
                break;
            case SpriteShape.Icon:
                // Icon is set here, since only Sprite.FromIcon makes this shape and it rejects a
                // null delegate.
                sprite.Icon!(painter, rect, color);
                break;
            case SpriteShape.Pixels:
                painter.DrawPixels(sprite, rect, color);
                break;
            default:
                painter.FillRect(rect, color);
                break;
        }
    }
}
