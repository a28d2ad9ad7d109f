using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Gravlor.Engine.Rendering.Texture;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// GPU copies of the world's textures, repeating and mipmapped, looked up while gathering and uploaded when first
/// drawn (a texture's pixels never change, so the upload may read them later on another thread).
/// </summary>
internal sealed class WorldTextures : IDisposable
{
    private readonly Dictionary<Texture, DrawnTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, bool> _opaque = new(ReferenceEqualityComparer.Instance);

    public DrawnTexture Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var uploaded))
            return uploaded;
        uploaded = new DrawnTexture(texture.Width, texture.Height, () => Upload(texture));
        _textures[texture] = uploaded;
        return uploaded;
    }

    /// <summary>True when every pixel of the texture is fully opaque.</summary>
    public bool IsOpaque(Texture texture)
    {
        if (_opaque.TryGetValue(texture, out var opaque))
            return opaque;
        opaque = texture.Pixels is { } pixels && Array.TrueForAll(pixels, static p => WorldColors.ToBytes(p).A == 255);
        _opaque[texture] = opaque;
        return opaque;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            texture.Unload();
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

        // Mipmaps made here and uploaded with the image: levels the driver generates itself (on software GL)
        // made every frame that bound a second such texture wait for the frame's drawing so far.
        RL.ImageMipmaps(ref image);
        var uploaded = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        RL.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
