using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// Paints a laid-out canvas: each object's graphics in component order, then its children in order, so
/// later siblings draw on top. A selectable's state tint (and greying) reaches every graphic of its subtree; a scroll
/// view clips its subtree to its viewport.
/// </summary>
public static class CanvasPainter
{
    public static void Paint(Canvas canvas, IUIPainter painter)
    {
        var layout = canvas.Layout;
        PaintObject(canvas.SceneObject, new UIPaintContext(painter, layout.ToScreen(layout.RootRect), Color.White, layout));
    }

    private static void PaintObject(SceneObject obj, UIPaintContext parent)
    {
        var context = parent with { Rect = obj.GetComponent<RectTransform>()?.ScreenRect ?? parent.Rect };
        if (obj.GetComponent<UISelectable>() is { IsActiveAndEnabled: true } selectable)
            context = context with { Tint = context.Tint * selectable.CurrentTint, Saturation = context.Saturation * selectable.CurrentSaturation };
        foreach (var component in obj.Components)
        {
            if (component is UIGraphic { IsActiveAndEnabled: true } graphic)
                PaintGraphic(graphic, context);
        }

        var clips = obj.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true };
        if (clips)
            context.Painter.PushClip(context.Rect);
        foreach (var child in obj.Transform.Children)
        {
            var childObj = child.SceneObject;
            if (childObj.ActiveSelf && childObj.GetComponent<Canvas>() is null)
                PaintObject(childObj, context);
        }

        if (clips)
            context.Painter.PopClip();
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
            Runtime.ReportException($"{graphic} failed to paint and was disabled", e);
        }
    }
}
