using Gravlor.Engine.Core;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's frame into the open window, the world and then the interface, in two halves:
/// <see cref="Gather"/> reads everything the frame shows into buffers of the drawer's own and uploads what is
/// new, and <see cref="Submit"/> draws those buffers, reading nothing of the runtime's, so the game may step
/// meanwhile. The world is flushed to the driver before the interface, so that it is rasterised meanwhile.
/// Both run on the window's thread; submit between BeginDrawing and the frame's end; dispose when the window closes.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui = new();

    /// <summary>Triangles of the frame gathered last: meshes (every copy, outlines included), particles and trails.</summary>
    public int Triangles => _world.Triangles;

    /// <summary>World draws of the frame gathered last: instanced mesh calls plus one per effect batch.</summary>
    public int DrawCalls => _world.DrawCalls;

    public void Gather(Runtime runtime, int width, int height)
    {
        _world.Gather(runtime, width, height);
        _ui.Gather(runtime, width, height);
    }

    public void Submit()
    {
        _world.Submit();
        DriverFlush.Send();
        _ui.Submit();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }
}
