/*
 * Splits text at newlines, places the block vertically by the alignment's row and each line
 * horizontally by its column, then emits one textured quad per visible glyph. Draw finds the
 * positions, Line walks the runes and advances the pen, and Glyph turns font metrics into
 * rectangles for UiShapes.Texture. No state is kept here; quads land in the batch last given to
 * UiShapes.Begin, so that must run first. Text is neither wrapped nor cut to the rectangle.
 */
using System.Numerics;
using Gravlor.Engine.UI;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Aligned text in raylib's built-in font: each line is placed on its own, so centred lines stay centred. The
/// glyphs go into the interface batch placed and measured as raylib places them, from the font read beforehand.
/// </summary>
internal static unsafe class UiText
{
    private const float SpacingPerSize = 0.1f;
    private const float LineGapPerSize = 0.2f;

    public static void Draw(UiShapes shapes, UiFont uiFont, string text, UIRect rect, float fontSize, TextAlignment alignment, Raylib_cs.Color color)
    {
        var size = MathF.Max(1f, fontSize);
        var spacing = size * SpacingPerSize;
        var lineHeight = size * (1f + LineGapPerSize);
        var lines = text.Split('\n');
        // The last line has no gap below it, so one gap comes off: three lines at size 10 give 3 *
        // 12 - 2 = 34. Empty text still counts as one line.
        var blockHeight = (lines.Length * lineHeight) - (size * LineGapPerSize);
        var y = Vertical(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Center.Y - (blockHeight * 0.5f),
            _ => rect.YMax - blockHeight,
        };
        foreach (var line in lines)
        {
            var width = uiFont.Measure(line, size, spacing).X;
            var x = Horizontal(alignment) switch
            {
                0 => rect.X,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors don't build up over many lines.
            Line(shapes, uiFont, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            y += lineHeight;
        }
    }

    // One line, glyph after glyph with the font's advances; spaces and tabs only advance.
    private static void Line(UiShapes shapes, UiFont uiFont, string line, Vector2 position, float fontSize, float spacing, Raylib_cs.Color tint)
    {
        var font = uiFont.Font;
        var scaleFactor = fontSize / font.BaseSize;
        var offsetX = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var index = uiFont.GlyphIndex(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
                Glyph(shapes, uiFont, index, new Vector2(position.X + offsetX, position.Y), fontSize, tint);
            var glyph = font.Glyphs[index];
            // A glyph with no advance of its own moves the pen by its rectangle's width instead.
            offsetX += glyph.AdvanceX == 0 ? (font.Recs[index].Width * scaleFactor) + spacing : (glyph.AdvanceX * scaleFactor) + spacing;
        }
    }

    private static void Glyph(UiShapes shapes, UiFont uiFont, int index, Vector2 position, float fontSize, Raylib_cs.Color tint)
    {
        var font = uiFont.Font;
        var scaleFactor = fontSize / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float padding = font.GlyphPadding;
        var dest = new Rectangle(
            position.X + (glyph.OffsetX * scaleFactor) - (padding * scaleFactor),
            position.Y + (glyph.OffsetY * scaleFactor) - (padding * scaleFactor),
            (rec.Width + (2f * padding)) * scaleFactor,
            (rec.Height + (2f * padding)) * scaleFactor);
        // Grown by the padding on every side, as dest is at scale, so the glyph itself keeps its
        // place and size.
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2f * padding), rec.Height + (2f * padding));
        shapes.Texture(uiFont.Texture, source, dest, tint);
    }

    // 0 left/top, 1 centre, 2 right/bottom.
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>
    /// Values run row by row, three to a row: 5 gives row 1, column 2, so middle right.
    /// </summary>
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;
}
