using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's interface over the world: every enabled canvas in sort order, laid out for the
/// window. <see cref="Gather"/> lays the interface out and paints it into buffers of its own; <see cref="Submit"/>
/// draws them, between BeginDrawing and the frame's end, after the world. Dispose when the window closes.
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

    public void Submit() => _painter.Draw();

    public void Dispose() => _painter.Dispose();
}
