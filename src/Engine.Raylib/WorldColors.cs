/*
 * Turns float colours into raylib's byte colours, or into plain vectors without alpha.
 */
using System.Numerics;
using Color = Gravlor.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Gravlor.Engine.Raylib;

/// <summary>Conversions of the engine's float colours for raylib.</summary>
internal static class WorldColors
{
    public static RlColor ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Rounds before clamping, so 0.5 becomes 128 and 2 (510) stops at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
