using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Services;

/// <summary>Pieces shared by the services' panels: a canvas on the services object and a labelled button.</summary>
public static class PanelWidgets
{
    public static SceneObject ServicesCanvas(SceneObject services, string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(services.Transform, false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<RectTransform>();
        return root;
    }

    public static UIButton LabelButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = Place(parent, name, anchor, position, size);
        var button = Button(obj, color, HudStyle.Rounded);
        Text(Stretch(obj, "Label", 8f), label, 48f, HudStyle.Text);
        return button;
    }

    /// <summary>A dark backdrop over the whole window that takes every press.</summary>
    public static UIButton Backdrop(SceneObject parent)
    {
        var obj = Stretch(parent, "Black BG");
        var image = Image(obj, Color.Black.WithAlpha(0.6f));
        image.RaycastTarget = true;
        return obj.AddComponent<UIButton>();
    }
}
