using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>
/// Marks <see cref="targetPosition"/> on screen with a cross, or with an arrow at the screen's edge turned toward it.
/// Lives on a full-canvas object whose child "Pointer" carries the image; hidden from wake until <see cref="Show"/>.
/// </summary>
public sealed class Window_QuestPointer : Component
{
    public const string PointerName = "Pointer";

    [Required] public Canvas? uiCamera;
    [Required] public Sprite? arrowSprite;
    [Required] public Sprite? crossSprite;
    public Vector3 targetPosition;
    [Required] public RectTransform? pointerRectTransform;
    [Required] public UIImage? pointerImage;
    public float edgeMarginPixels = ScreenEdgePointer.DefaultMarginPixels;

    public void Show(Vector3 target)
    {
        targetPosition = target;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        var pointer = Transform.Children.FirstOrDefault(c => c.Name == PointerName)?.SceneObject;
        pointerRectTransform ??= pointer?.GetComponent<RectTransform>();
        pointerImage ??= pointer?.GetComponent<UIImage>();
        uiCamera ??= GetComponentInParent<Canvas>();
        SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.MainOf(Runtime);
        if (camera is null || pointerRectTransform is null || pointerImage is null || uiCamera is null)
            return;
        var screen = RenderWorld.Of(Runtime).ScreenSize;
        var placement = ScreenEdgePointer.Place(camera.WorldToScreenPoint(targetPosition, screen), screen, edgeMarginPixels);
        pointerImage.Sprite = placement.OnScreen ? crossSprite : arrowSprite;
        pointerImage.AngleDegrees = placement.AngleDegrees;
        pointerRectTransform.AnchoredPosition = uiCamera.ScreenToCanvas(placement.ScreenPoint);
    }
}
