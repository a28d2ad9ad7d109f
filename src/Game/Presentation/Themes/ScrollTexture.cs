using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>
/// Scrolls the texture "Texture2D_7255C4CD" of its mesh's own material along x: offset = game time × speed,
/// wrapped to [0, 1). A material swapped onto the mesh later (a water type) is taken and scrolled in its place.
/// </summary>
public sealed class ScrollTexture : Component
{
    public const string TextureName = "Texture2D_7255C4CD";

    [Required] public MeshRenderer? renderer;
    public Material? mat;

    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed;

    /// <summary>The offset at game time <paramref name="seconds"/>: in [0, 1) whatever the sign of the speed.</summary>
    public static float OffsetAt(double seconds, float speed)
    {
        var offset = (float)(seconds * speed % 1.0);
        var wrapped = offset < 0f ? offset + 1f : offset;
        return wrapped >= 1f ? 0f : wrapped;
    }

    protected override void Start() => mat = renderer!.Material;

    protected override void Update()
    {
        if (!ReferenceEquals(renderer!.SharedMaterial, mat))
            mat = renderer.Material;
        mat?.SetTextureOffset(TextureName, new Vector2(OffsetAt(Runtime.Clock.Time, scrollSpeed), 0f));
    }
}
