namespace Gravlor.Engine.Raylib.Shaders;

/// <summary>A shader body compiled with some of its optional parts switched on by preprocessor names.</summary>
internal static class ShaderVariant
{
    public static string Of(string body, IEnumerable<string> defines) =>
        "#version 330\n" + string.Concat(defines.Select(d => $"#define {d}\n")) + body;
}
