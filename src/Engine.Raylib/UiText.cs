using System.Numerics;
using Gravlor.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>Aligned text in raylib's built-in font: each line is placed on its own, so centred lines stay centred.</summary>
internal static class UiText
{
    private const float SpacingPerSize = 0.1f;
    private const float LineGapPerSize = 0.2f;

    public static void Draw(string text, UIRect rect, float fontSize, TextAlignment alignment, Raylib_cs.Color color)
    {
        var size = MathF.Max(1f, fontSize);
        var font = RL.GetFontDefault();
        var spacing = size * SpacingPerSize;
        var lineHeight = size * (1f + LineGapPerSize);
        var lines = text.Split('\n');
        var blockHeight = (lines.Length * lineHeight) - (size * LineGapPerSize);
        var y = Vertical(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Center.Y - (blockHeight * 0.5f),
            _ => rect.YMax - blockHeight,
        };
        foreach (var line in lines)
        {
            var width = RL.MeasureTextEx(font, line, size, spacing).X;
            var x = Horizontal(alignment) switch
            {
                0 => rect.X,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            RL.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            y += lineHeight;
        }
    }

    // 0 left/top, 1 centre, 2 right/bottom.
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;
}
