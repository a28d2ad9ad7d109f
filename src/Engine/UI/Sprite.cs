using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// A named picture made in code: a shape, an icon drawn by a delegate, or a small grid of pixels.
/// Sizes are in reference units and fractions, so a sprite looks the same at every window size.
/// Sprites are immutable and shared between the images that show them.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Shape = shape;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>Width of a ring as a fraction of its outer radius (0..1).</summary>
    public float RingThickness { get; private init; }

    /// <summary>Draws an icon into a rectangle in window pixels with a colour.</summary>
    public Action<IUIPainter, UIRect, Color>? Icon { get; private init; }

    public int PixelWidth { get; private init; }

    public int PixelHeight { get; private init; }

    private Color[] PixelData { get; init; } = [];

    /// <summary>Pixels row by row from the top-left.</summary>
    public ReadOnlySpan<Color> Pixels => PixelData;

    public static Sprite Rect(string name) => new(name, SpriteShape.Rect);

    public static Sprite RoundedRect(string name, float cornerRadius) =>
        new(name, SpriteShape.RoundedRect) { CornerRadius = MathF.Max(0f, cornerRadius) };

    /// <summary>A disc filling the shorter side of the rectangle it is drawn in.</summary>
    public static Sprite Circle(string name) => new(name, SpriteShape.Circle);

    public static Sprite Ring(string name, float thickness) =>
        new(name, SpriteShape.Ring) { RingThickness = Math.Clamp(thickness, 0.01f, 1f) };

    public static Sprite FromIcon(string name, Action<IUIPainter, UIRect, Color> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        return new Sprite(name, SpriteShape.Icon) { Icon = draw };
    }

    /// <summary>A picture of <paramref name="width"/> x <paramref name="height"/> pixels, row by row from the top-left (copied).</summary>
    public static Sprite FromPixels(string name, int width, int height, ReadOnlySpan<Color> pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size, not {width} x {height}.");
        if (pixels.Length != width * height)
            throw new ArgumentException($"Sprite '{name}' of {width} x {height} needs {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        return new Sprite(name, SpriteShape.Pixels) { PixelWidth = width, PixelHeight = height, PixelData = pixels.ToArray() };
    }

    public override string ToString() => $"{Name} ({Shape})";
}
