using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's interface over the world: every enabled canvas in sort order, laid out for the
/// window. Call between BeginDrawing and EndDrawing, after the world; dispose when the window closes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiPainter _painter = new();

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        var ui = runtime.GetSystem<UISystem>();
        if (ui is null)
            return;
        ui.SetScreenSize(screenWidth, screenHeight);
        ui.Layout();
        _painter.Begin(screenWidth, screenHeight);
        foreach (var canvas in ui.Canvases)
            CanvasPainter.Paint(canvas, _painter);
        _painter.End();
    }

    public void Dispose() => _painter.Dispose();
}
