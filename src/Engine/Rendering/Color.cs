/*
 * Holds a colour as four floats and does its arithmetic channel by channel, alpha included, giving
 * new values. The operators do not clamp, so sums and differences may leave 0..1. Hex text is
 * unpacked into bytes that go through FromRgb255, and Lerp limits its factor before handing on to
 * LerpUnclamped. ToHsv and FromHsv convert by way of six hue sectors and do not carry alpha.
 */
using System.Globalization;
using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>A linear RGBA colour, each channel nominally 0..1 (values above 1 are kept for bright tints).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromRgb255(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB", "RRGGBB", "#RRGGBBAA" or "RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so they move up one byte and gain 0xFF: FF8000 becomes
        // FF8000FF, unpacked below as 255, 128, 0, 255.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return FromRgb255((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
    }

    /// <summary>Interpolates with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// A factor outside 0..1 extrapolates: channels 0 and 1 at t = 1.5 give 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so White * 0.5 is also half transparent.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        v = max;
        s = max <= 0f ? 0f : delta / max;
        // Greys have no hue; returning 0 here avoids dividing by a zero delta below.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        // The largest channel sets the base sector and the other two shift it by up to one either
        // way. Under red the shift can be negative, so 6 is added: (1, 0, 0.5) gives -0.5 + 6 =
        // 5.5.
        float sector;
        if (max == c.R)
            sector = ((c.G - c.B) / delta) + (c.G < c.B ? 6f : 0f);
        else if (max == c.G)
            sector = ((c.B - c.R) / delta) + 2f;
        else
            sector = ((c.R - c.G) / delta) + 4f;
        h = sector / 6f;
    }

    /// <summary>An opaque colour from hue, saturation and value; a value above 1 gives channels above 1.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        // Hue wraps around, so -0.25 acts as 0.75 and lands at sector 4.5.
        var sector = (h - MathF.Floor(h)) * 6f;
        // The remainder matters when a tiny negative hue rounds up to a full turn: sector 6
        // becomes 0.
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        // Hue 0.25 at full saturation and value gives i = 1 and f = 0.5, so q = 0.5 and the result
        // is (0.5, 1, 0).
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
