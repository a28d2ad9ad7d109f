using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The sky as gathered: the screen cleared to <paramref name="Clear"/>, and above <paramref name="Line"/> (a
/// screen row, none when 0) a gradient from <paramref name="Top"/> down to the clear colour.
/// </summary>
internal readonly record struct WorldSky(Color Clear, Color Top, int Width, int Line)
{
    public void Draw()
    {
        RL.ClearBackground(Clear);
        if (Line > 0)
            RL.DrawRectangleGradientV(0, 0, Width, Line, Top, Clear);
    }
}
