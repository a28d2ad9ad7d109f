namespace Gravlor.Engine.UI;

/// <summary>How a canvas maps its 1080 x 1920 reference layout onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits inside the window (scale = min(w / 1080, h / 1920)), centred with bars on the long side.</summary>
    Fit,

    /// <summary>The reference width fills the window width; the canvas is as tall as the window at that scale.</summary>
    MatchWidth,

    /// <summary>The reference height fills the window height; the canvas is as wide as the window at that scale.</summary>
    MatchHeight,
}
