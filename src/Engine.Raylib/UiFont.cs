using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Raylib's built-in font and the white patch shapes are cut from, read once on the window's thread after it
/// opened, so the interface can be laid out and painted on another thread without calling raylib: the glyph
/// of every codepoint the font holds is looked up here in advance, with raylib's own answer for the rest.
/// </summary>
internal sealed unsafe class UiFont
{
    private readonly int[] _glyphs;
    private readonly int _fallback;

    public UiFont()
    {
        Font = RL.GetFontDefault();
        Texture = DrawnTexture.Of(Font.Texture);
        Shapes = DrawnTexture.Of(RL.GetShapesTexture());
        ShapesSource = RL.GetShapesTextureRectangle();
        var highest = 0;
        for (var i = 0; i < Font.GlyphCount; i++)
            highest = Math.Max(highest, Font.Glyphs[i].Value);
        _glyphs = new int[highest + 1];
        for (var c = 0; c <= highest; c++)
            _glyphs[c] = RL.GetGlyphIndex(Font, c);
        _fallback = RL.GetGlyphIndex(Font, highest + 1);
    }

    public Font Font { get; }

    public DrawnTexture Texture { get; }

    /// <summary>The texture shapes are drawn with.</summary>
    public DrawnTexture Shapes { get; }

    /// <summary>The white patch of <see cref="Shapes"/>, in pixels.</summary>
    public Rectangle ShapesSource { get; }

    /// <summary>The glyph raylib draws for a codepoint.</summary>
    public int GlyphIndex(int codepoint) => codepoint >= 0 && codepoint < _glyphs.Length ? _glyphs[codepoint] : _fallback;

    /// <summary>A line's size as raylib measures it (no line breaks in it).</summary>
    public Vector2 Measure(string line, float fontSize, float spacing)
    {
        if (line.Length == 0)
            return Vector2.Zero;
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = GlyphIndex(rune.Value);
            var glyph = Font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
            count++;
        }

        return new Vector2((width * (fontSize / Font.BaseSize)) + ((count - 1) * spacing), fontSize);
    }
}
