using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>The lighting environment of a runtime: ambient light, sky and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the calling thread's runtime.</summary>
    public static RenderSettings Current => RenderWorld.Of(Runtime.Current).Settings;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>The sky material (a <see cref="ShaderKind.Sky"/> material); null draws the camera's background colour.</summary>
    public Material? Skybox { get; set; }

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public float FogStartDistance { get; set; } = 40f;

    /// <summary>Distance from the camera, in world units, where fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 150f;
}
