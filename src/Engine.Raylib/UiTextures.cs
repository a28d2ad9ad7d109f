using Gravlor.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// GPU textures of pixel sprites, looked up while painting and uploaded when first drawn, kept until disposed
/// (sprites are few and their pixels never change, so the upload may read them later on another thread).
/// </summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<Sprite, DrawnTexture> _textures = new(ReferenceEqualityComparer.Instance);

    public DrawnTexture Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
            return texture;
        texture = new DrawnTexture(sprite.PixelWidth, sprite.PixelHeight, () => Upload(sprite));
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            texture.Unload();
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
