using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>A sprite (a plain rectangle when none) in the object's rectangle, tinted by <see cref="UIGraphic.Color"/>, optionally partly filled.</summary>
public class UIImage : UIGraphic
{
    [SerializeField]
    private float _fillAmount = 1f;

    [field: SerializeField]
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the image shows, 0..1 (clamped; not a number reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    [field: SerializeField]
    public UIFillMethod FillMethod { get; set; } = UIFillMethod.Horizontal;

    /// <summary>Turn of a drawn sprite about the rectangle's centre, degrees counter-clockwise on screen (pixel sprites and text stay upright).</summary>
    [field: SerializeField]
    public float AngleDegrees { get; set; }

    protected internal override void Paint(in UIPaintContext context)
    {
        var painter = AngleDegrees == 0f ? context.Painter : new RotatedPainter(context.Painter, context.Rect.Center, AngleDegrees);
        SpritePainter.Paint(painter, Sprite, context.Rect, context.Apply(Color), _fillAmount, FillMethod, context.Scale);
    }
}
