using Gravlor.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>GPU textures of pixel sprites, made on first draw and kept until disposed (sprites are few and immutable).</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
            return texture;
        texture = Upload(sprite);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            RL.UnloadTexture(texture);
        _textures.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        var image = RL.GenImageColor(sprite.PixelWidth, sprite.PixelHeight, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = sprite.Pixels;
        for (var y = 0; y < sprite.PixelHeight; y++)
        {
            for (var x = 0; x < sprite.PixelWidth; x++)
                RL.ImageDrawPixel(ref image, x, y, UiPainter.ToBytes(pixels[(y * sprite.PixelWidth) + x]));
        }

        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
