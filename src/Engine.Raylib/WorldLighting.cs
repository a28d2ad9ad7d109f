/*
 * Looks up the shader's uniform locations once, at construction, so that passing on a frame's
 * environment costs only the value writes in Set.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>Where a world shader takes the frame's light and fog, and the setting of them.</summary>
internal sealed class WorldLighting(Shader shader)
{
    /// <summary>
    /// A name the shader lacks gives location -1, and raylib skips writes to it.
    /// </summary>
    private readonly int _lightDirection = RL.GetShaderLocation(shader, "lightDirection");
    private readonly int _lightColor = RL.GetShaderLocation(shader, "lightColor");
    private readonly int _ambientColor = RL.GetShaderLocation(shader, "ambientColor");
    private readonly int _viewPosition = RL.GetShaderLocation(shader, "viewPosition");
    private readonly int _fogColor = RL.GetShaderLocation(shader, "fogColor");
    private readonly int _fogRange = RL.GetShaderLocation(shader, "fogRange");

    /// <summary>
    /// Values stay in the shader program until set again, so one call serves all its draws in a
    /// frame.
    /// </summary>
    public void Set(in WorldEnvironment environment)
    {
        RL.SetShaderValue(shader, _lightDirection, environment.LightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _lightColor, environment.LightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _ambientColor, environment.Ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _viewPosition, environment.Eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, _fogColor, environment.FogColor, ShaderUniformDataType.Vec4);
        // X is the fog's start distance, Y its end.
        RL.SetShaderValue(shader, _fogRange, environment.FogRange, ShaderUniformDataType.Vec2);
    }
}
