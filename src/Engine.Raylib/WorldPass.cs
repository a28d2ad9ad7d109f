namespace Gravlor.Engine.Raylib;

/// <summary>The passes of the world, drawn in this order.</summary>
internal enum WorldPass
{
    LitOpaque,
    UnlitOpaque,
    Outline,
    LitTransparent,
    UnlitTransparent,
}
