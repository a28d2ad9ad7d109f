using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>Switches of the drawing state that the world's passes share.</summary>
internal static class DrawState
{
    /// <summary>Blending on or off; a fully opaque surface looks the same either way, and is cheaper without.</summary>
    public static void Blending(bool on)
    {
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }
}
