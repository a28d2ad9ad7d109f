using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Looks;

/// <summary>Textures drawn in code: tiling ground and water patterns near white (the material and vertex colours tint them) and the decals.</summary>
public static class LookTextures
{
    private const int TileSize = 128;
    private const int DecalSize = 128;

    /// <summary>Dark blades and speckles over soft blotches; tiles seamlessly.</summary>
    public static Texture Turf()
    {
        var blotches = new TileNoise(6, 23);
        return Tile("Turf", 11, (u, v, noise) =>
        {
            var blotch = 0.86f + (0.14f * blotches.At(u, v));
            var blade = noise < 0.12f ? 0.78f : 0.95f + (0.05f * noise);
            return Gray(blotch * blade);
        });
    }

    /// <summary>Square paving slabs with dark joints; tiles seamlessly.</summary>
    public static Texture Paving() => Tile("Paving", 5, (u, v, noise) =>
    {
        var fu = Frac(u * 4f);
        var fv = Frac(v * 4f);
        var joint = fu < 0.05f || fv < 0.05f;
        return Gray(joint ? 0.62f : 0.9f + (0.1f * noise));
    });

    /// <summary>Ripples of lighter crests over the surface colour; tiles seamlessly.</summary>
    public static Texture Ripples() => Tile("Ripples", 3, (u, v, noise) =>
    {
        var crest = Wave(u, v, 3f, 1f) + (0.5f * Wave(u + 0.3f, v, 4f, -3f));
        var light = crest > 1.6f ? 1f : 0.82f + (0.05f * crest) + (0.03f * noise);
        return Gray(Math.Clamp(light, 0f, 1f));
    });

    /// <summary>Two racing stripes along the texture's length.</summary>
    public static Texture Stripes() => Decal("Stripes", (x, y) =>
        MathF.Abs(MathF.Abs(x) - 0.32f) < 0.11f ? Color.White : Color.Clear);

    /// <summary>A five-pointed yellow star with a dark rim.</summary>
    public static Texture Star() => Decal("Star", (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var angle = MathF.Atan2(x, -y);
        var edge = StarRadius(angle);
        if (r < edge * 0.84f)
            return Color.FromRgb255(255, 214, 40);
        return r < edge ? Color.FromRgb255(40, 30, 20) : Color.Clear;
    });

    /// <summary>Flames licking up from the bottom edge, yellow at the root and red at the tips.</summary>
    public static Texture Flames() => Decal("Flames", (x, y) =>
    {
        var height = 0.45f + (0.45f * MathF.Abs(MathF.Sin((x + 1f) * 7.5f)));
        var up = (1f - y) * 0.5f;
        if (up > height)
            return Color.Clear;
        return Color.Lerp(Color.FromRgb255(255, 220, 60), Color.FromRgb255(226, 52, 30), up / height);
    });

    private static float StarRadius(float angle)
    {
        var sector = MathF.PI * 2f / 5f;
        var a = MathF.Abs((((angle % sector) + sector) % sector) - (sector * 0.5f)) / (sector * 0.5f);
        return 0.42f + (0.5f * a * a);
    }

    // A pattern over u, v in 0..1 with a random value per pixel.
    private static Texture Tile(string name, int seed, Func<float, float, float, Color> pattern)
    {
        var random = new GameRandom(seed);
        var pixels = new Color[TileSize * TileSize];
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
                pixels[(y * TileSize) + x] = pattern((float)x / TileSize, (float)y / TileSize, random.Value);
        }

        return new Texture(name, TileSize, TileSize, pixels);
    }

    // A shape over x, y in −1..1 (y down the image).
    private static Texture Decal(string name, Func<float, float, Color> shape)
    {
        var pixels = new Color[DecalSize * DecalSize];
        for (var y = 0; y < DecalSize; y++)
        {
            for (var x = 0; x < DecalSize; x++)
                pixels[(y * DecalSize) + x] = shape(((x + 0.5f) / DecalSize * 2f) - 1f, ((y + 0.5f) / DecalSize * 2f) - 1f);
        }

        return new Texture(name, DecalSize, DecalSize, pixels);
    }

    // Whole numbers of periods across the tile keep it seamless.
    private static float Wave(float u, float v, float pu, float pv) =>
        MathF.Sin(MathF.Tau * ((u * pu) + (v * pv))) + MathF.Sin(MathF.Tau * ((u * pv) - (v * pu)));

    private static float Frac(float v) => v - MathF.Floor(v);

    private static Color Gray(float v) => new(v, v, v);
}
