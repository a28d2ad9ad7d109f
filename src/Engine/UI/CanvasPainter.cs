using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// Paints a laid-out canvas: each object's graphics in component order, then its children in order, so
/// later siblings draw on top. A selectable's state tint reaches every graphic of its subtree; a scroll
/// view clips its subtree to its viewport.
/// </summary>
public static class CanvasPainter
{
    public static void Paint(Canvas canvas, IUIPainter painter)
    {
        var layout = canvas.Layout;
        PaintObject(canvas.SceneObject, layout.ToScreen(layout.RootRect), Color.White, painter, layout);
    }

    private static void PaintObject(SceneObject obj, UIRect parentScreen, Color tint, IUIPainter painter, in CanvasLayout layout)
    {
        var screen = obj.GetComponent<RectTransform>()?.ScreenRect ?? parentScreen;
        if (obj.GetComponent<UISelectable>() is { IsActiveAndEnabled: true } selectable)
            tint *= selectable.CurrentTint;
        foreach (var component in obj.Components)
        {
            if (component is UIGraphic { IsActiveAndEnabled: true } graphic)
                PaintGraphic(graphic, new UIPaintContext(painter, screen, tint, layout));
        }

        var clips = obj.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true };
        if (clips)
            painter.PushClip(screen);
        foreach (var child in obj.Transform.Children)
        {
            var childObj = child.SceneObject;
            if (childObj.ActiveSelf && childObj.GetComponent<Canvas>() is null)
                PaintObject(childObj, screen, tint, painter, layout);
        }

        if (clips)
            painter.PopClip();
    }

    // A graphic whose painting throws is switched off after one log line, not reported every frame.
    private static void PaintGraphic(UIGraphic graphic, in UIPaintContext context)
    {
        try
        {
            graphic.Paint(context);
        }
        catch (Exception e)
        {
            graphic.Enabled = false;
            Log.Error($"{graphic} failed to paint and was disabled: {e}");
        }
    }
}
