using Gravlor.Engine.Core;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's frame into the open window, the world and then the interface, and keeps what the
/// last frame drew. The world is flushed to the driver before the interface is built, so that it is
/// rasterised meanwhile. Call between BeginDrawing and the frame's end; dispose when the window closes.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui = new();

    /// <summary>Triangles the world sent in the last frame: meshes (every copy, outlines included), particles and trails.</summary>
    public int Triangles => _world.Triangles;

    /// <summary>Draws the world sent in the last frame: instanced mesh calls plus one per effect batch.</summary>
    public int DrawCalls => _world.DrawCalls;

    public void Draw(Runtime runtime, int width, int height)
    {
        _world.Draw(runtime, width, height);
        DriverFlush.Send();
        _ui.Draw(runtime, width, height);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }
}
