using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>
/// Lays out a canvas for a window size: a pure function of the reference resolution, the window size and
/// the tree's settings. Results land in each <see cref="RectTransform"/> and in <see cref="Canvas.Layout"/>.
/// Objects without a rect transform take their parent's rectangle; inactive objects and nested canvases are skipped.
/// </summary>
public static class UILayout
{
    public static CanvasLayout Apply(Canvas canvas, int screenWidth, int screenHeight)
    {
        var layout = CanvasLayout.For(screenWidth, screenHeight, canvas.ScaleMode);
        canvas.Layout = layout;
        LayoutObject(canvas.SceneObject, layout.RootRect, UIScaleMap.Identity, layout, isRoot: true);
        return layout;
    }

    private static void LayoutObject(SceneObject obj, UIRect parentLocal, UIScaleMap parentMap, in CanvasLayout canvas, bool isRoot)
    {
        obj.GetComponent<GridLayout>()?.Arrange();
        var local = parentLocal;
        var map = parentMap;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            if (!isRoot)
            {
                local = rect.ComputeLocalRect(parentLocal);
                var scale = obj.Transform.LocalScale;
                map = parentMap.ScaledAbout(local.Min + (local.Size * rect.Pivot), new Vector2(scale.X, scale.Y));
            }

            rect.Store(local, map, canvas);
        }

        obj.GetComponent<UIScrollView>()?.LayoutViewport(local, map.Scale * canvas.Scale);
        foreach (var child in obj.Transform.Children)
        {
            var childObj = child.SceneObject;
            if (childObj.ActiveSelf && childObj.GetComponent<Canvas>() is null)
                LayoutObject(childObj, local, map, canvas, isRoot: false);
        }
    }
}
