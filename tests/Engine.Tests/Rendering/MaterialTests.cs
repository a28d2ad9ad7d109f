/*
 * Checks what a Material hands back for its main texture, its texture offset and scale, and its
 * tint switch. The last two tests also build a second Material from the first to see that the
 * settings are carried over.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void TryGetMainTexture_SkipsTexturesWithoutPixels_AndNamesTheOneDrawn()
    {
        var material = new Material();
        material.SetTexture("_Named", new Texture("only a name"));
        // A texture made from a name alone has no pixels, so the material counts as having nothing
        // to draw.
        Assert.False(material.TryGetMainTexture(out _, out _));

        var ripples = new Texture("ripples", 1, 1, [Color.White]);
        material.SetTexture("Texture2D_7255C4CD", ripples);

        Assert.True(material.TryGetMainTexture(out var name, out var texture));
        Assert.Equal("Texture2D_7255C4CD", name);
        Assert.Same(ripples, texture);
    }

    [Fact]
    public void TextureOffsetAndScale_DefaultToNoneAndOne_AndTravelWithACopy()
    {
        var material = new Material();
        // Nothing has been set under this name, yet reading gives usable defaults.
        Assert.Equal(Vector2.One, material.GetTextureScale("_BaseMap"));
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_BaseMap"));

        material.SetTextureScale("_BaseMap", new Vector2(0.1f));
        material.SetTextureOffset("_BaseMap", new Vector2(0.5f, 0f));
        var copy = new Material(material);

        Assert.Equal(new Vector2(0.1f), copy.GetTextureScale("_BaseMap"));
        Assert.Equal(new Vector2(0.5f, 0f), copy.GetTextureOffset("_BaseMap"));
    }

    [Fact]
    public void TintReplacesVertexColors_IsOffByDefault_ChangesTheVersion_AndTravelsWithACopy()
    {
        var material = new Material();
        Assert.False(material.TintReplacesVertexColors);
        // Read before the change, because the test only asks that the number differs afterwards,
        // not by how much.
        var before = material.Version;

        material.TintReplacesVertexColors = true;
        var copy = new Material(material);

        Assert.NotEqual(before, material.Version);
        Assert.True(copy.TintReplacesVertexColors);
    }
}
