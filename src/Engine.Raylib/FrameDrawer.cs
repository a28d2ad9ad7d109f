using Gravlor.Engine.Core;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's frame into the open window, the world and then the interface, in two halves:
/// <see cref="Gather"/> reads everything the frame shows into buffers of the drawer's own without calling
/// raylib, so it may run on the game's thread; <see cref="Submit"/> draws the buffers made current by
/// <see cref="Swap"/>, uploading what is new and reading nothing of the runtime's, so the game may step and
/// gather the next frame meanwhile. The world is flushed to the driver before the interface, so that it is
/// rasterised meanwhile. Make it, swap, submit (between BeginDrawing and the frame's end) and dispose it on the
/// window's thread once the window is open; swap only while nothing gathers.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui = new();

    /// <summary>Triangles of the current frame: meshes (every copy, outlines included), particles and trails.</summary>
    public int Triangles => _world.Triangles;

    /// <summary>World draws of the current frame: instanced mesh calls plus one per effect batch.</summary>
    public int DrawCalls => _world.DrawCalls;

    public void Gather(Runtime runtime, int width, int height)
    {
        _world.Gather(runtime, width, height);
        _ui.Gather(runtime, width, height);
    }

    public void Swap()
    {
        _world.Swap();
        _ui.Swap();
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
