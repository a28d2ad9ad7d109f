/*
 * Walks the canvases' object trees depth first and backwards, testing children before their
 * parent's own graphics, and stops at the first graphic that accepts the point. It keeps no state
 * and reads rectangles stored by the last layout, so UILayout has to run first.
 */
using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>Finds the raycast target under a window point: top canvas first, and within a canvas the last drawn first.</summary>
internal static class UIRaycaster
{
    /// <param name="drawOrder">Laid-out canvases, first drawn first.</param>
    /// <param name="point">The window point, in pixels.</param>
    public static UIGraphic? Raycast(IReadOnlyList<Canvas> drawOrder, Vector2 point)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var layout = drawOrder[i].Layout;
            var hit = HitObject(drawOrder[i].SceneObject, layout.ToScreen(layout.RootRect), point);
            if (hit is not null)
                return hit;
        }

        return null;
    }

    private static UIGraphic? HitObject(SceneObject obj, UIRect parentScreen, Vector2 point)
    {
        var screen = obj.GetComponent<RectTransform>()?.ScreenRect ?? parentScreen;
        var clipsChildren = obj.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true };
        // A point outside an enabled scroll view's viewport skips the whole subtree, but the
        // view's own object is still tested below.
        if (!clipsChildren || screen.Contains(point))
        {
            var children = obj.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].SceneObject;
                // A nested canvas is reached through its own entry in drawOrder, so its sort order
                // decides, not its place in this tree.
                if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null)
                    continue;
                var hit = HitObject(child, screen, point);
                if (hit is not null)
                    return hit;
            }
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            // HitTest has the last word on the area: a UIBlocker accepts points outside its
            // rectangle too.
            if (components[i] is UIGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(point, screen))
                return graphic;
        }

        return null;
    }
}
