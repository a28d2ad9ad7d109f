using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The colours of a zombie of a level: the world's skin, shirt and trousers, the skin bruising
/// towards a deep rot as the level rises, and a headband in the level's own colour.
/// </summary>
public static class ZombiePalette
{
    public static readonly Color Eye = Color.FromRgb255(230, 40, 30);
    public static readonly Color Mouth = Color.FromRgb255(60, 20, 20);
    public static readonly Color Bone = Color.FromRgb255(236, 226, 200);

    private const float MaxRot = 0.55f;
    private const int RotLevels = 9;

    private static readonly Color DeepRot = Color.FromRgb255(150, 96, 140);

    // One headband colour per level; higher levels repeat the last.
    private static readonly Color[] Bands =
    [
        Color.FromRgb255(232, 232, 224),
        Color.FromRgb255(250, 210, 60),
        Color.FromRgb255(246, 140, 40),
        Color.FromRgb255(220, 50, 40),
        Color.FromRgb255(160, 70, 200),
        Color.FromRgb255(50, 110, 230),
        Color.FromRgb255(40, 190, 180),
        Color.FromRgb255(120, 80, 50),
        Color.FromRgb255(30, 30, 34),
        Color.FromRgb255(255, 200, 40),
    ];

    public static Color Skin(Color worldSkin, int level) =>
        Color.Lerp(worldSkin, DeepRot, MaxRot * Math.Clamp(level, 0, RotLevels) / RotLevels);

    public static Color Band(int level) => Bands[Math.Clamp(level, 0, Bands.Length - 1)];
}
