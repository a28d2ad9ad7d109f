using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Effects;

/// <summary>Materials of the effect and pickup meshes, made once per runtime; the meshes carry their colours.</summary>
public sealed class EffectMaterials
{
    /// <summary>Blood pools on the ground: unlit, so they read as wet in any light.</summary>
    public Material Decal { get; } = new(ShaderKind.Unlit, "Blood Pool");

    /// <summary>Pickups and bullets.</summary>
    public Material Model { get; } = new(ShaderKind.Lit, "Pickup");
}
