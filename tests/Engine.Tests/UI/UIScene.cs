/*
 * Gives interface tests a host, a UI system and one ready canvas, plus helpers that add widgets
 * and play pointer input. The constructor sets the screen size before adding the canvas; the
 * default equals the reference size, so pixels and reference units then coincide. The pointer
 * helpers change the input state first and then step the host once, so the interface has handled
 * the change when they return.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

/// <summary>A headless host with a canvas and a scripted pointer, in window pixels.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new GameHost();
        UI = UISystem.Of(Host.Runtime);
        UI.SetScreenSize(screenWidth, screenHeight);
        Canvas = AddCanvas("Canvas", 0);
    }

    public GameHost Host { get; }

    public UISystem UI { get; }

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = Host.Runtime.Scenes.ActiveScene.Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child object pinned by its centre to a point of the parent, in reference units from the parent's top-left.</summary>
    public SceneObject AddBox(string name, Vector2 centre, Vector2 size, Component? parent = null)
    {
        var obj = SceneObject.Create(name, (parent ?? Canvas).Transform);
        // Place is given the top-left corner, hence the half size taken off: a centre of (200,
        // 250) and a size of (200, 100) give (100, 200).
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, centre - (size * 0.5f), size);
        return obj;
    }

    public UIButton AddButton(string name, Vector2 centre, Vector2 size, Component? parent = null)
    {
        var obj = AddBox(name, centre, size, parent);
        obj.AddComponent<UIImage>();
        return obj.AddComponent<UIButton>();
    }

    /// <summary>
    /// The pointer stays held afterwards, so a following MoveTo acts as a drag until Release.
    /// </summary>
    public void Press(Vector2 at)
    {
        Host.Input!.PointerPosition = at;
        Host.Input.PointerHeld = true;
        Host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        Host.Input!.PointerPosition = at;
        Host.Step();
    }

    /// <summary>
    /// With no position given, the pointer is released where it last was.
    /// </summary>
    public void Release(Vector2? at = null)
    {
        if (at is { } position)
            Host.Input!.PointerPosition = position;
        Host.Input!.PointerHeld = false;
        Host.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees the pointer held for one
    /// step.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
