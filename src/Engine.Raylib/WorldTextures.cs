using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Gravlor.Engine.Rendering.Texture;

namespace Gravlor.Engine.Raylib;

/// <summary>GPU copies of the world's textures, made on first draw, repeating and mipmapped (a texture's pixels never change).</summary>
internal sealed class WorldTextures : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var uploaded))
            return uploaded;
        uploaded = Upload(texture);
        _textures[texture] = uploaded;
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            RL.UnloadTexture(texture);
        _textures.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        var image = RL.GenImageColor(texture.Width, texture.Height, new Color(0, 0, 0, 0));
        var pixels = texture.Pixels!;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                RL.ImageDrawPixel(ref image, x, y, WorldColors.ToBytes(pixels[(y * texture.Width) + x]));
        }

        var uploaded = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref uploaded);
        RL.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        RL.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
