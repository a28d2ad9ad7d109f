using System.Runtime.InteropServices;
using Gravlor.Engine.Rendering;
using Color = Gravlor.Engine.Rendering.Color;
using Material = Gravlor.Engine.Rendering.Material;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// What the world's passes read from a material, looked up by name once per change of the material (its version)
/// rather than for every renderer in every frame. Materials not drawn for a while are forgotten once they outnumber
/// those in use, so materials made and dropped during play are not kept.
/// </summary>
internal sealed class MaterialLooks
{
    private const int KeptUnused = 256;

    public const string OutlineColorName = "_OutlineColor";
    public const string OutlineWidthName = "_OutlineWidth";
    private const string WaterColorName = "Color_8B0C7504";

    // Drawn for a slot with no material: loud, so it is noticed.
    private static readonly Look Missing = new(-1, new Color(1f, 0f, 1f), false, false, false, 0f, default);

    private readonly Dictionary<Material, Entry> _looks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _unused = [];
    private int _frame;
    private int _usedLastFrame;
    private int _used;

    /// <summary>Starts a frame: forgets the materials not drawn in the last one when they have piled up.</summary>
    public void BeginFrame()
    {
        _usedLastFrame = _used;
        _used = 0;
        _frame++;
        if (_looks.Count <= (_usedLastFrame * 2) + KeptUnused)
            return;
        _unused.Clear();
        foreach (var (material, entry) in _looks)
        {
            if (entry.Frame < _frame - 1)
                _unused.Add(material);
        }

        foreach (var material in _unused)
            _looks.Remove(material);
        _unused.Clear();
    }

    public Look Get(Material? material)
    {
        if (material is null)
            return Missing;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_looks, material, out var known);
        if (!known || entry.Look.Version != material.Version)
            entry.Look = Read(material);
        if (entry.Frame != _frame)
        {
            entry.Frame = _frame;
            _used++;
        }

        return entry.Look;
    }

    private static Look Read(Material material)
    {
        var tint = material.Shader == ShaderKind.Water && material.TryGetColor(WaterColorName, out var water) ? water : material.Color;
        return new Look(
            material.Version, tint, material.Shader is ShaderKind.Lit or ShaderKind.Water, material.TryGetMainTexture(out _, out _),
            material.TintReplacesVertexColors, material.GetFloat(OutlineWidthName), material.GetColor(OutlineColorName));
    }

    /// <param name="Version">The material's version when read.</param>
    /// <param name="Tint">The material's own colour (a property block may override it).</param>
    /// <param name="Lit">Drawn with the light.</param>
    /// <param name="Textured">Holds a texture with pixels, so its surfaces go to the textured pass.</param>
    /// <param name="TintOnly">The tint replaces the meshes' vertex colours.</param>
    /// <param name="OutlineWidth">The material's outline reach; 0 for none.</param>
    /// <param name="OutlineColor">The material's outline colour.</param>
    public readonly record struct Look(int Version, Color Tint, bool Lit, bool Textured, bool TintOnly, float OutlineWidth, Color OutlineColor);

    private struct Entry
    {
        public Look Look;
        public int Frame;
    }
}
