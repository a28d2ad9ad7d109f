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

    protected internal override void Paint(in UIPaintContext context) =>
        SpritePainter.Paint(context.Painter, Sprite, context.Rect, context.Apply(Color), _fillAmount, FillMethod, context.Scale);
}
