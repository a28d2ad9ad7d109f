using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// A texture the gather may refer to before it is on the graphics card: its size is known at once, and it is
/// uploaded on the drawing thread the first time a draw asks for it.
/// </summary>
internal sealed class DrawnTexture(int width, int height, Func<Texture2D> upload)
{
    private Texture2D? _texture;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The texture on the card, uploaded now when it is not yet; on the drawing thread only.</summary>
    public Texture2D Texture => _texture ??= upload();

    /// <summary>A texture already on the card.</summary>
    public static DrawnTexture Of(Texture2D texture) => new(texture.Width, texture.Height, () => texture) { _texture = texture };

    /// <summary>Unloads it when it was uploaded; on the drawing thread only.</summary>
    public void Unload()
    {
        if (_texture is { } texture)
            Raylib_cs.Raylib.UnloadTexture(texture);
        _texture = null;
    }
}
