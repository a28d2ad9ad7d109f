namespace Gravlor.Engine.Raylib.Shaders;

/// <summary>What a variant of the world shader draws.</summary>
internal enum WorldShaderKind
{
    /// <summary>Surfaces: vertex colours times the tint, lit.</summary>
    Surface,

    /// <summary>Back faces pushed out along the normals in the flat tint.</summary>
    Outline,

    /// <summary>Surfaces whose tint replaces the vertex colours, lit.</summary>
    TintOnly,
}
