using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// A full-window overlay that takes every pointer press not taken by widgets drawn above it, so nothing
/// below (lower widgets, lower canvases, the world) sees it; while one is up, direction keys pressed anew
/// don't reach the thumbsticks either. Invisible unless given a colour, e.g. a dim.
/// </summary>
public sealed class UIBlocker : UIGraphic
{
    public UIBlocker() => Color = Color.Clear;

    protected override void OnEnable() => UISystem.Of(Runtime).Add(this);

    protected override void OnDisable() => UISystem.Of(Runtime).Remove(this);

    protected internal override void Paint(in UIPaintContext context)
    {
        var color = context.Apply(Color);
        if (color.A <= 0f)
            return;
        context.Painter.FillRect(new UIRect(0f, 0f, context.Canvas.ScreenSize.X, context.Canvas.ScreenSize.Y), color);
    }

    protected internal override bool HitTest(Vector2 screenPoint, UIRect screenRect) => true;
}
