/*
 * Builds pointers as a small tree: a root with the BackToHubPointer component, an arrow filling
 * it, and a badge holding the icon. Pointer makes the tree and hands its pieces to the component
 * but sets no target; AddTo then aims one at the hub's start position by name. TutorialBuilder
 * calls Pointer too, with its own icon and target.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Pointers;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>The screen-edge pointers: the arrow home while the machine is out in the level, and the pointer template for danger warnings.</summary>
public static class PointerBuilder
{
    public const string CanvasName = "Pointers";
    public const string HomePointerName = "Back To Hub Pointer";
    /// <summary>
    /// Higher orders draw on top, so these pointers lie under the tutorials at 35 and the rescue
    /// screens from 45 up.
    /// </summary>
    public const int SortOrder = 18;

    private const float Size = 150f;

    public static readonly Sprite Home = Sprite.FromIcon("home", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var centre = r.Center;
        var wall = HudStyle.Text * c;
        // With s at 100 the roof ends 2 above the centre and the walls start 4 above, so no gap
        // shows. The door ends level with the walls.
        p.FillTriangle(new(centre.X, centre.Y - (s * 0.4f)), new(centre.X - (s * 0.42f), centre.Y - (s * 0.02f)), new(centre.X + (s * 0.42f), centre.Y - (s * 0.02f)), wall);
        p.FillRect(new UIRect(centre.X - (s * 0.28f), centre.Y - (s * 0.04f), s * 0.56f, s * 0.4f), wall);
        p.FillRect(new UIRect(centre.X - (s * 0.08f), centre.Y + (s * 0.12f), s * 0.16f, s * 0.24f), HudStyle.Pill * c);
    });

    public static BackToHubPointer AddTo(Scene scene, GateTuning tuning)
    {
        var canvas = Canvas(scene, CanvasName, SortOrder);
        var pointer = Pointer(canvas, HomePointerName, Home, HudStyle.Action, tuning);
        pointer.getTargetByName = true;
        pointer.targetName = HubBuilder.StartPosName;
        return pointer;
    }

    /// <summary>A pointer under <paramref name="parent"/> (a canvas or an element filling one) with <paramref name="icon"/> in a round badge.</summary>
    public static BackToHubPointer Pointer(SceneObject parent, string name, Sprite icon, Color color, GateTuning tuning)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent.Transform, false);
        var rect = root.AddComponent<RectTransform>();
        // Both anchors sit on one corner, so SizeDelta is the pointer's full size and does not
        // follow the parent's.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(Size);
        var pointer = root.AddComponent<BackToHubPointer>();
        pointer.pointerRectTransform = rect;
        pointer.edgeMargin = tuning.PointerEdgeMargin;
        pointer.bannerMargin = tuning.PointerBannerMargin;
        var arrow = Stretch(root, "Arrow");
        var arrowImage = arrow.AddComponent<PointerArrow>();
        arrowImage.Color = color;
        // The arrow, badge and icon all refuse raycasts, so a press on the pointer is not caught
        // by its images.
        arrowImage.RaycastTarget = false;
        pointer.arrow = arrow.Transform;
        pointer.arrowImage = arrowImage;
        var badge = Stretch(root, "Badge", Size * 0.2f);
        var badgeImage = Image(badge, color, HudStyle.Round);
        badgeImage.RaycastTarget = false;
        var home = Image(Stretch(badge, "Icon", Size * 0.12f), Color.White, icon);
        home.RaycastTarget = false;
        pointer.homeImage = home;
        // The arrow and icon have their own fields on the component; the badge is passed here so
        // it can be switched off with them.
        pointer.additionalImagesToDisable = [badge];
        return pointer;
    }
}
