using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Presentation.Interface;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Pointers;

/// <summary>
/// A screen-edge arrow with a home icon pointing at an off-screen target (by default the hub). It shows
/// while the target is off screen, and, unless <see cref="doesntMatterIfInHub"/>, the machine is outside
/// the hub. The edge margin is <see cref="edgeMargin"/> units of the portrait reference, so it scales with
/// the window.
/// </summary>
public sealed class BackToHubPointer : Component
{
    public Transform? targetPosition;
    [Required] public RectTransform? pointerRectTransform;
    [Required] public Transform? arrow;
    [Required] public UIGraphic? arrowImage;
    [Required] public UIGraphic? homeImage;
    [Required] public SharedBool inHubArea = null!;
    public string targetName = "";
    public bool doesntMatterIfInHub;
    public bool getTargetByName;
    public SceneObject[] additionalImagesToDisable = [];
    public bool arrowEnabled = true;
    /// <summary>Distance from the window's edges, in reference units, inside which the target counts as off screen.</summary>
    public float edgeMargin = 100f;
    /// <summary>Distance from the window's bottom edge, in reference units, kept clear while a banner ad shows.</summary>
    public float bannerMargin = 300f;

    /// <summary>Degrees counter-clockwise from the right of the direction (x right, y up), in 0..360.</summary>
    public static float GetAngleFromVectorFloat(Vector3 direction) =>
        ScreenEdgePointer.GetAngleFromVectorFloat(new Vector2(direction.X, direction.Y));

    /// <summary>Hides the arrow and its icons; the pointer's own object stays active.</summary>
    public void Hide()
    {
        arrowEnabled = false;
        SetImages(false);
    }

    protected override void Awake() => inHubArea ??= Runtime.Shared.GetBool(SharedNames.InHubArea);

    protected override void Start()
    {
        if (getTargetByName)
            targetPosition = Runtime.Scenes.Find(targetName)?.Transform;
    }

    protected override void OnDisable() => Hide();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var canvas = GetComponentInParent<Canvas>();
        if (!targetPosition.IsLive() || camera is null || canvas is null)
            return;
        var layout = canvas.Layout;
        var size = layout.ScreenSize;
        var margin = edgeMargin * layout.Scale;
        var screen = PointerScreenPoint(camera.Projection(size), targetPosition!.Position);
        var offScreen = screen.X <= margin || screen.X >= size.X - margin || screen.Y <= margin || screen.Y >= size.Y - margin;
        if (!offScreen || (inHubArea.Value && !doesntMatterIfInHub))
        {
            if (arrowEnabled)
                Hide();
            return;
        }

        var angle = GetAngleFromVectorFloat(FromCentre(screen, size));
        arrow!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
        pointerRectTransform!.SceneObject.SetActive(true);
        var bottom = (BannerUp() ? bannerMargin : edgeMargin) * layout.Scale;
        var clamped = new Vector2(Math.Clamp(screen.X, margin, size.X - margin), MathF.Min(MathF.Max(screen.Y, margin), size.Y - bottom));
        pointerRectTransform.AnchoredPosition = layout.ToReference(clamped);
        if (arrowEnabled)
            return;
        arrowEnabled = true;
        SetImages(true);
    }

    /// <summary>
    /// The target's screen point (pixels, y down). A target behind the camera is first pulled just in front
    /// of the camera's plane, so its point lies off screen on the side the target is on.
    /// </summary>
    public static Vector2 PointerScreenPoint(in CameraProjection camera, Vector3 target)
    {
        var forward = camera.Forward;
        var depth = Vector3.Dot(forward, target - camera.Position);
        if (depth <= 0f)
            target += forward * ((-depth * 1.01f) + 0.01f);
        var screen = camera.WorldToScreenPoint(target);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The direction from the window's centre to a screen point, y up, normalised (zero when too short).</summary>
    public static Vector3 FromCentre(Vector2 screen, Vector2 size)
    {
        var d = new Vector3(screen.X - (size.X * 0.5f), (size.Y * 0.5f) - screen.Y, 0f);
        return d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    // No advertising glue in a scene without the publisher's services.
    private static bool BannerUp() => Publisher.InterstitialManager.instance?.bannerUp ?? false;

    private void SetImages(bool show)
    {
        if (arrowImage is not null)
            arrowImage.Enabled = show;
        if (homeImage is not null)
            homeImage.Enabled = show;
        foreach (var image in additionalImagesToDisable)
            image.SetActive(show);
    }
}
