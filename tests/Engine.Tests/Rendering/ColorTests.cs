/*
 * Checks Color's hex parsing, clamped interpolation and HSV conversion by comparing results with
 * values worked out by hand.
 */
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128f / 255f)]
    public void FromHex_ReadsRgbAndRgba(string hex, float r, float g, float b, float a)
    {
        // Each pair of digits is a byte divided by 255, so 80 gives 128/255. The # is optional,
        // and six digits leave alpha at 1.
        var c = Color.FromHex(hex);

        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("GGGGGG")]
    public void FromHex_RejectsMalformedText(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Lerp_ClampsT()
    {
        // An unclamped t of 3 would give channels of 3 instead of stopping at white.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), Color.Lerp(Color.Black, Color.White, 0.25f));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void Hsv_RoundTrips(float r, float g, float b)
    {
        Color.ToHsv(new Color(r, g, b), out var h, out var s, out var v);
        var back = Color.FromHsv(h, s, v);

        Assert.Equal(r, back.R, 0.0001f);
        Assert.Equal(g, back.G, 0.0001f);
        Assert.Equal(b, back.B, 0.0001f);
    }
}
