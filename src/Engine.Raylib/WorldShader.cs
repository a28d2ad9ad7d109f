using System.Numerics;
using Gravlor.Engine.Raylib.Shaders;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>The loaded world shader, its material and the locations of its settings.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _lit;
    private readonly int _outlineWidth;
    private Material _material;
    private float _currentLit = -1f;
    private float _currentOutline = -1f;

    public WorldShader()
    {
        var shader = RL.LoadShaderFromMemory(WorldShaderSource.Vertex, WorldShaderSource.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = RL.GetShaderLocation(shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(shader, "ambientColor");
        _viewPosition = RL.GetShaderLocation(shader, "viewPosition");
        _fogColor = RL.GetShaderLocation(shader, "fogColor");
        _fogRange = RL.GetShaderLocation(shader, "fogRange");
        _lit = RL.GetShaderLocation(shader, "lit");
        _outlineWidth = RL.GetShaderLocation(shader, "outlineWidth");
        _material = RL.LoadMaterialDefault();
        _material.Shader = shader;
        IsValid = RL.IsShaderValid(shader);
    }

    public Material Material => _material;

    /// <summary>Attribute location of the per-copy matrix.</summary>
    public int InstanceLocation => Shader.Locs[(int)ShaderLocationIndex.MatrixModel];

    public bool IsValid { get; }

    private Shader Shader => Material.Shader;

    /// <summary>The frame's light, in draw space; a fog alpha of 0 turns fog off.</summary>
    public void SetEnvironment(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector4 fogColor, Vector2 fogRange)
    {
        RL.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        _currentLit = -1f;
        _currentOutline = -1f;
    }

    /// <summary>Lighting on or off and the outline reach (0: a normal pass) for the next draws.</summary>
    public void SetPass(bool lit, float outlineWidth)
    {
        var l = lit ? 1f : 0f;
        if (l != _currentLit)
        {
            RL.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Float);
            _currentLit = l;
        }

        if (outlineWidth != _currentOutline)
        {
            RL.SetShaderValue(Shader, _outlineWidth, outlineWidth, ShaderUniformDataType.Float);
            _currentOutline = outlineWidth;
        }
    }

    /// <summary>Puts the shader in use for direct draws, with the model-view-projection of the current 3D mode.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
    }

    /// <summary>Leaves direct drawing: no vertex array bound, raylib's own shader back for its batches.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadMaterial(_material);
}
