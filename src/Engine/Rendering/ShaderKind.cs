namespace Gravlor.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Directional light plus ambient, vertex colours times the main colour.</summary>
    Lit,

    /// <summary>Vertex colours times the main colour, no light.</summary>
    Unlit,

    /// <summary>A sky: a vertical gradient from "_SkyTint" (top) to "_GroundColor" or the main colour (horizon).</summary>
    Sky,

    /// <summary>Lit, coloured by "Color_8B0C7504" when the material has it.</summary>
    Water,
}
