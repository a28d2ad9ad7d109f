namespace Gravlor.Engine.Rendering;

/// <summary>An image referenced by materials. Pixels are optional: a texture may be only a name.</summary>
public sealed class Texture(string name, int width = 0, int height = 0, Color[]? pixels = null)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Row by row from the top, or null.</summary>
    public Color[]? Pixels { get; } = pixels;

    public override string ToString() => Name;
}
