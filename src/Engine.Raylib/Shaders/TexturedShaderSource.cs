namespace Gravlor.Engine.Raylib.Shaders;

/// <summary>
/// The shader of textured surfaces, one draw per renderer: the material's texture (at its offset and scale, from
/// the mesh's coordinates or laid over the world's x and z) times vertex colours, the tint and the light, then fog.
/// Fog is compiled in only for a world that has it, and the see-through cut only for surfaces that can have
/// see-through pixels: without it the depth test can run before the pixel is shaded. Surfaces whose tint replaces
/// the vertex colours have a variant of their own.
/// </summary>
internal static class TexturedShaderSource
{
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float lit;
        uniform float worldMapped;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;

        out vec4 fragColor;
        out vec2 fragUv;
        #ifdef FOG
        out vec3 fromEye;
        #endif

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matModel) * vertexNormal);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + (lightColor * facing), lit);
        #ifdef TINT_ONLY
            fragColor = vec4(light, vertexColor.a);
        #else
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
        #endif
            // Draw space mirrors z: the world's z is -world.z here.
            vec2 uv = worldMapped > 0.5 ? vec2(world.x, -world.z) : vertexTexCoord;
            fragUv = (uv * uvScale) + uvOffset;
        #ifdef FOG
            fromEye = world.xyz - viewPosition;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec4 fragColor;
        in vec2 fragUv;
        #ifdef FOG
        in vec3 fromEye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, fragUv) * colDiffuse * fragColor;
        #ifdef CUTOUT
            if (color.a < 0.02)
                discard;
        #endif
        #ifdef FOG
            float fog = fogColor.a * clamp((length(fromEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor.rgb, fog), color.a);
        #else
            finalColor = color;
        #endif
        }
        """;

    public static string Vertex(bool fog, bool tintOnly) =>
        ShaderVariant.Of(VertexBody, (fog ? ["FOG"] : Array.Empty<string>()).Concat(tintOnly ? ["TINT_ONLY"] : []));

    public static string Fragment(bool fog, bool cutout) =>
        ShaderVariant.Of(FragmentBody, (fog ? ["FOG"] : Array.Empty<string>()).Concat(cutout ? ["CUTOUT"] : []));
}
