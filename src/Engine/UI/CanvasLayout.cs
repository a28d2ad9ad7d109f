/*
 * Turns a window size and a scale mode into one uniform scale and an offset, which the conversion
 * methods use to map between reference units and window pixels. The value is immutable, so a new
 * window size or mode needs another call to For.
 */
using System.Numerics;

namespace Gravlor.Engine.UI;

/// <summary>
/// Where a canvas lies in the window: reference units times <see cref="Scale"/> plus <see cref="Offset"/>
/// give window pixels. <see cref="RootRect"/> is the canvas's own rectangle in reference units.
/// </summary>
public readonly record struct CanvasLayout(float Scale, Vector2 Offset, UIRect RootRect, Vector2 ScreenSize)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static CanvasLayout For(int screenWidth, int screenHeight, CanvasScaleMode mode)
    {
        // Sizes below 1 count as 1 pixel, which keeps the scale above zero for the divisions here
        // and in ToReference.
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var screen = new Vector2(w, h);
        switch (mode)
        {
            case CanvasScaleMode.MatchWidth:
            {
                // A 540 x 1200 window gives scale 0.5 and a root 1080 x 2400 units.
                var scale = w / ReferenceWidth;
                return new CanvasLayout(scale, Vector2.Zero, new UIRect(0f, 0f, ReferenceWidth, h / scale), screen);
            }

            case CanvasScaleMode.MatchHeight:
            {
                var scale = h / ReferenceHeight;
                return new CanvasLayout(scale, Vector2.Zero, new UIRect(0f, 0f, w / scale, ReferenceHeight), screen);
            }

            default:
            {
                // The smaller ratio keeps both sides inside: a 1080 x 2400 window gives scale 1
                // and offset (0, 240).
                var scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
                var offset = new Vector2((w - (ReferenceWidth * scale)) * 0.5f, (h - (ReferenceHeight * scale)) * 0.5f);
                return new CanvasLayout(scale, offset, new UIRect(0f, 0f, ReferenceWidth, ReferenceHeight), screen);
            }
        }
    }

    public Vector2 ToScreen(Vector2 reference) => (reference * Scale) + Offset;

    public UIRect ToScreen(UIRect reference) => new(
        (reference.X * Scale) + Offset.X, (reference.Y * Scale) + Offset.Y, reference.Width * Scale, reference.Height * Scale);

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;
}
