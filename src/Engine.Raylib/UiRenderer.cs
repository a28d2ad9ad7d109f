using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's interface over the world: every enabled canvas in sort order, laid out for the
/// window. <see cref="Gather"/> lays the interface out and paints it into buffers of its own, calling nothing of
/// raylib's; after <see cref="Swap"/>, <see cref="Submit"/> draws them, between BeginDrawing and the frame's end,
/// after the world, while the next frame may be gathered. Make it on the window's thread once it is open, and
/// dispose it there when the window closes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiPainter _painter = new();

    public void Gather(Runtime runtime, int screenWidth, int screenHeight)
    {
        _painter.Begin(screenWidth, screenHeight);
        var ui = runtime.GetSystem<UISystem>();
        if (ui is not null)
        {
            ui.SetScreenSize(screenWidth, screenHeight);
            ui.Layout();
            foreach (var canvas in ui.Canvases)
                CanvasPainter.Paint(canvas, _painter);
        }

        _painter.End();
    }

    public void Swap() => _painter.Swap();

    public void Submit() => _painter.Draw();

    public void Dispose() => _painter.Dispose();
}
