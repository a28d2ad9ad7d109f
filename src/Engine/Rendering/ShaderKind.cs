namespace Gravlor.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Directional light plus ambient, vertex colours times the main colour.</summary>
    Lit,

    /// <summary>Vertex colours times the main colour, no light.</summary>
    Unlit,

    /// <summary>
    /// A sky, as <see cref="RenderSettings.Skybox"/>: a vertical gradient from "_SkyTint" (else the main colour) at the
    /// top of the screen to "_HorizonColor" (else the top colour lightened) at the horizon. On a renderer it draws unlit.
    /// </summary>
    Sky,

    /// <summary>Lit, coloured by "Color_8B0C7504" when the material has it.</summary>
    Water,
}
