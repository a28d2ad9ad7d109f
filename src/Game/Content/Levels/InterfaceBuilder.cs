/*
 * Builds interface trees in code from the top down. A caller starts with a canvas, hangs stretched
 * or placed children under it, then puts an image or a label on the object it got back. Nothing is
 * remembered between calls, so the returned objects are the caller's only handle on what was made.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Content.Levels;

/// <summary>Small helpers that author interface objects on the 1080 x 1920 reference canvas (y down).</summary>
public static class InterfaceBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent's size with y running down, so (0.5, 1) is the middle of
    /// the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>
    /// The canvas is created by the scene itself; the other objects join it through their parent.
    /// </summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var root = scene.Create(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<RectTransform>();
        return root;
    }

    /// <summary>A child filling its parent, less <paramref name="inset"/> units on every side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    /// <summary>A child of fixed size pinned at <paramref name="anchor"/> of its parent, moved by <paramref name="position"/>.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static UIImage Image(SceneObject obj, Color color, Sprite? sprite = null)
    {
        var image = obj.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = sprite;
        // Keeps decoration, such as a full-screen fade, from catching pointer input; an image
        // meant to be pressed needs this set back to true by its caller.
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Text(SceneObject obj, string text, float size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
