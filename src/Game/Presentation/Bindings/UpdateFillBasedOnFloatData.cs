using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>
/// Shows the float named <see cref="fillName"/> as <see cref="imageFill"/>'s fill, at once or tweened at
/// <see cref="lerpFillSpeed"/> fill units per second. The image starts empty; the shared value is left alone.
/// </summary>
public sealed class UpdateFillBasedOnFloatData : Component
{
    /// <summary>One of the shared names; the float is looked up by it in Awake.</summary>
    public string fillName = "";
    [Required] public SharedFloat? fill;
    [Required] public UIImage? imageFill;
    public bool lerpFill;
    public float lerpFillSpeed = 1f;

    public void UpdateFill()
    {
        if (fill is null || imageFill is null)
            return;
        if (!lerpFill)
        {
            imageFill.FillAmount = fill.Value;
            return;
        }

        Tweens.Kill(imageFill);
        imageFill.DoFillAmount(fill.Value, lerpFillSpeed).SetSpeedBased();
    }

    protected override void Awake()
    {
        fill ??= Runtime.Shared.GetFloat(fillName);
        if (imageFill is not null)
            imageFill.FillAmount = 0f;
    }
}
