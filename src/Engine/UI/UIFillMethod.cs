namespace Gravlor.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum UIFillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>Clockwise from 12 o'clock around the centre.</summary>
    Radial,
}
