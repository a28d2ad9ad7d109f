using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// The root of a screen-space interface, laid out against a portrait reference of
/// <see cref="CanvasLayout.ReferenceWidth"/> x <see cref="CanvasLayout.ReferenceHeight"/> units and scaled to the
/// window by <see cref="ScaleMode"/>. Widgets live on its descendants. Canvases draw by ascending
/// <see cref="SortOrder"/>, equal orders in the order they were enabled; the pointer goes to the top one first.
/// </summary>
public sealed class Canvas : Component
{
    [field: SerializeField]
    public int SortOrder { get; set; }

    [field: SerializeField]
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>The placement of the last layout (before any layout: a 1080 x 1920 window).</summary>
    public CanvasLayout Layout { get; internal set; } =
        CanvasLayout.For((int)CanvasLayout.ReferenceWidth, (int)CanvasLayout.ReferenceHeight, CanvasScaleMode.Fit);

    /// <summary>Enable sequence, the tie-break between equal sort orders.</summary>
    internal long Sequence { get; set; }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Layout.ToReference(screenPoint);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Layout.ToScreen(canvasPoint);

    /// <summary>The canvas point over a world position seen by <paramref name="camera"/> on the drawing surface; false when behind it.</summary>
    public bool WorldToCanvas(Camera camera, Vector3 world, out Vector2 canvasPoint) =>
        WorldToCanvas(camera.Projection(), world, out canvasPoint);

    /// <summary>
    /// The canvas point over a world position, for markers that follow world objects; false when the
    /// position is behind the camera. The camera's screen size should be the window's.
    /// </summary>
    public bool WorldToCanvas(in CameraProjection camera, Vector3 world, out Vector2 canvasPoint)
    {
        var screen = camera.WorldToScreenPoint(world);
        canvasPoint = Layout.ToReference(new Vector2(screen.X, screen.Y));
        return screen.Z > 0f;
    }

    protected override void OnEnable() => UISystem.Of(Runtime).Add(this);

    protected override void OnDisable() => UISystem.Of(Runtime).Remove(this);
}
