using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>The size of the calling thread's runtime's drawing surface, in pixels.</summary>
public static class Screen
{
    public static int Width => (int)RenderWorld.Of(Runtime.Current).ScreenSize.X;

    public static int Height => (int)RenderWorld.Of(Runtime.Current).ScreenSize.Y;
}
