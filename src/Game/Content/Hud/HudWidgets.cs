using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>Widgets of the game's interface built from the shared style: pills, buttons and icons.</summary>
public static class HudWidgets
{
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>A clickable object: a raycast-target background and a button whose click runs <paramref name="onClick"/>.</summary>
    public static UIButton Button(SceneObject obj, Color color, Sprite sprite, params Action[] onClick)
    {
        var background = Image(obj, color, sprite);
        background.RaycastTarget = true;
        var button = obj.AddComponent<UIButton>();
        foreach (var operation in onClick)
            button.OnClick.Add(operation);
        return button;
    }

    /// <summary>An icon of <paramref name="size"/> pinned at <paramref name="anchor"/> of its parent.</summary>
    public static UIImage Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? color = null) =>
        Image(Place(parent, name, anchor, position, new Vector2(size, size)), color ?? Color.White, sprite);

    /// <summary>A text filling a placed rectangle.</summary>
    public static UIText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        Text(Place(parent, name, anchor, position, size), text, fontSize, color, alignment);
}
