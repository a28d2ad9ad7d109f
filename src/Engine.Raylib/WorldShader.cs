using Gravlor.Engine.Raylib.Shaders;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>A loaded variant of the world shader (with or without fog; surfaces, outlines or tint-only surfaces), its material and the locations of its settings.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly WorldLighting _lighting;
    private readonly int _lit;
    private readonly int _outlineWidth;
    private Material _material;
    private float _currentLit = -1f;
    private float _currentOutline = -1f;

    public WorldShader(bool fog, WorldShaderKind kind)
    {
        var shader = RL.LoadShaderFromMemory(WorldShaderSource.Vertex(fog, kind), WorldShaderSource.Fragment(fog));
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        _lighting = new WorldLighting(shader);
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

    public void SetEnvironment(in WorldEnvironment environment)
    {
        _lighting.Set(environment);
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
