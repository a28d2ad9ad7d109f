using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>Gives the object's mesh the material of the first theme entry named as the current theme; no match changes nothing.</summary>
public sealed class SwapMaterialsToTheme : Component
{
    /// <summary>One look: the theme's name and its material.</summary>
    public struct Theme
    {
        public string theme;
        public Material? matForTheme;
    }

    [Required] public SharedString currentTheme = null!;
    public Theme[] themes = [];

    protected override void Awake()
    {
        currentTheme ??= Runtime.Shared.GetString(ThemeNames.CurrentTheme);
        SwapTheme();
    }

    public void SwapTheme()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
            return;
        foreach (var entry in themes)
        {
            if (entry.theme != currentTheme.Value)
                continue;
            renderer.SharedMaterial = entry.matForTheme;
            return;
        }
    }
}
