namespace Gravlor.Engine.UI;

/// <summary>What a <see cref="Sprite"/> draws.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,

    /// <summary>Drawn by the sprite's own painting delegate.</summary>
    Icon,

    /// <summary>A small picture given as pixels.</summary>
    Pixels,
}
