using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>A text in the object's rectangle. Not a raycast target unless asked, so labels don't hide their buttons.</summary>
public sealed class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    [field: SerializeField]
    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    [field: SerializeField]
    public float FontSize { get; set; } = 48f;

    [field: SerializeField]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected internal override void Paint(in UIPaintContext context)
    {
        var color = context.Apply(Color);
        if (string.IsNullOrEmpty(Text) || color.A <= 0f || FontSize <= 0f)
            return;
        context.Painter.DrawText(Text, context.Rect, FontSize * context.Scale, Alignment, color);
    }
}
