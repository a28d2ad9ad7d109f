using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>A background image: a dark, slightly see-through rounded rectangle unless given another sprite or colour.</summary>
public sealed class UIPanel : UIImage
{
    public static readonly Sprite DefaultSprite = Sprite.RoundedRect("panel", 32f);

    public UIPanel()
    {
        Sprite = DefaultSprite;
        Color = new Color(0.08f, 0.09f, 0.12f, 0.85f);
    }
}
