/*
 * Builds what FloorScene draws with: one compiled shader and two materials, the sphere copies'
 * using that shader and the ground's keeping raylib's default one. The constructor makes graphics
 * calls, so a window must be open before it runs and must stay open until Dispose.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Bench.Window;

/// <summary>A plain lit shader for the floor: one light from above and behind, a constant ambient; per-copy matrices.</summary>
internal sealed unsafe class FloorShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A normal pointing straight up gives a light of about 0.89, so 0.35 + 0.65 * 0.89 = 0.93 of
    /// the colour; one facing away keeps 0.35.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = max(dot(normalize(normal), normalize(vec3(0.3, 1.0, -0.4))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * light), 1.0);
        }
        """;

    private readonly Shader _shader;

    public FloorShader()
    {
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        // raylib's instanced draw feeds the per-copy matrices to the attribute held in this slot;
        // unset, the copies would not get their transforms.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(_shader, "instanceTransform");
        Copies = Material(new Color(200, 90, 70, 255), _shader);
        Ground = Material(new Color(90, 150, 80, 255), null);
    }

    /// <summary>The instanced copies' material, through this shader.</summary>
    public Material Copies { get; }

    /// <summary>The ground's material, raylib's default shader.</summary>
    public Material Ground { get; }

    public void Dispose() => RL.UnloadShader(_shader);

    private static Material Material(Color color, Shader? shader)
    {
        var material = RL.LoadMaterialDefault();
        if (shader is { } s)
            material.Shader = s;
        // raylib hands this colour to the shader as colDiffuse.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        return material;
    }
}
