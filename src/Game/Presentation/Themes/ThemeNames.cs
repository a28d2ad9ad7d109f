namespace Gravlor.Game.Presentation.Themes;

/// <summary>Names of the shared values the theme components look up.</summary>
public static class ThemeNames
{
    /// <summary>Bool: the water is shown.</summary>
    public const string WaterOn = "toggleWaterOn";

    /// <summary>Bool: the outline renderers are on.</summary>
    public const string OutlinesEnabled = "outlinesEnabled";

    /// <summary>String: the name of the current theme.</summary>
    public const string CurrentTheme = "currentTheme";
}
