namespace Gravlor.Engine.Raylib.Shaders;

/// <summary>
/// The world's one shader. Each instance's model matrix arrives as a vertex attribute with its tint
/// packed into the matrix's bottom row (always 0 0 0 1 for an affine transform), so hundreds of copies
/// of a mesh with different colours draw in one call. Lighting is per vertex (cheap on software GL); fog
/// is per pixel, and compiled in only for a world that has fog. Outlines (the back faces pushed out along
/// the normals, in a flat colour) are a variant of their own rather than a branch every vertex pays for, and so
/// are surfaces whose tint replaces the vertex colours.
/// </summary>
internal static class WorldShaderSource
{
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // A fixed place, past raylib's own attributes, so that every variant reads the copies from the same buffer binding.
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float lit;
        uniform float outlineWidth;

        out vec4 fragColor;
        #ifdef FOG
        out vec3 fromEye;
        #endif

        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;

            vec3 normal = normalize(mat3(model) * vertexNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
        #ifdef OUTLINE
            world.xyz += normal * outlineWidth;
            fragColor = tint;
        #else
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + (lightColor * facing), lit);
        #ifdef TINT_ONLY
            vec3 color = tint.rgb;
        #else
            vec3 color = vertexColor.rgb * tint.rgb;
        #endif
            fragColor = vec4(color * light, vertexColor.a * tint.a);
        #endif

        #ifdef FOG
            fromEye = world.xyz - viewPosition;
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = """
        in vec4 fragColor;
        #ifdef FOG
        in vec3 fromEye;

        uniform vec4 fogColor;
        uniform vec2 fogRange;
        #endif

        out vec4 finalColor;

        // Fog per pixel from the exact distance: large ground triangles would smear it per vertex.
        void main()
        {
        #ifdef FOG
            float fog = fogColor.a * clamp((length(fromEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor.rgb, fog), fragColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    public static string Vertex(bool fog, WorldShaderKind kind) => ShaderVariant.Of(VertexBody, Defines(fog, kind));

    public static string Fragment(bool fog) => ShaderVariant.Of(FragmentBody, fog ? ["FOG"] : []);

    private static IEnumerable<string> Defines(bool fog, WorldShaderKind kind)
    {
        if (fog)
            yield return "FOG";
        if (kind == WorldShaderKind.Outline)
            yield return "OUTLINE";
        if (kind == WorldShaderKind.TintOnly)
            yield return "TINT_ONLY";
    }
}
