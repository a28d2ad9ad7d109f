/*
 * Names the colours that the mesh builders pass to ModelBuilder for each shape. Entries are shared
 * between models, so changing one recolours each part built with it: DarkMetal, for example,
 * appears on weapons, wheels and the motorbike.
 */
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>The toy colours of the machine's models (vertex colours; painted panels are white and take the paint).</summary>
public static class Palette
{
    /// <summary>
    /// Keep this white: another value would mix with the slot 0 paint and shift it.
    /// </summary>
    public static readonly Color Paint = Color.White;
    public static readonly Color Tyre = Color.FromHex("#2A2B30");
    public static readonly Color Hub = Color.FromHex("#C9CDD4");
    public static readonly Color Chrome = Color.FromHex("#DDE2E8");
    public static readonly Color DarkMetal = Color.FromHex("#4A4F58");
    public static readonly Color Steel = Color.FromHex("#9AA2AD");
    public static readonly Color Glass = Color.FromHex("#8FD3F4");
    public static readonly Color Headlight = Color.FromHex("#FFF3B0");
    public static readonly Color TailLight = Color.FromHex("#E02828");
    public static readonly Color Seat = Color.FromHex("#3A2E2A");
    public static readonly Color Wood = Color.FromHex("#A8743F");
    public static readonly Color Hazard = Color.FromHex("#FFB300");
    public static readonly Color Blade = Color.FromHex("#E9EDF2");
    public static readonly Color BladeCore = Color.FromHex("#D8262B");
    public static readonly Color Skin = Color.FromHex("#F2C7A5");
    public static readonly Color Rocket = Color.FromHex("#F05A28");
    /// <summary>
    /// Also the first entry of MachineWeapons.GunLevelColors, so the level 1 gun and the rocket pod
    /// change together.
    /// </summary>
    public static readonly Color Olive = Color.FromHex("#5F7A3A");
}
