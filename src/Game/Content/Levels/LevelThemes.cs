/*
 * Holds nine fixed colour tables as static records and derives dusk versions of them on demand.
 * SectionGround and PropModels paint with the land colours, while SectionProps picks each
 * scattered prop uniformly from Props, so a kind listed twice comes up twice as often. Landscapes
 * takes references to the eight land themes, and static initialisers run in textual order, so it
 * must stay below those fields or it would hold nulls. Dusk copies a theme through a with
 * expression: whatever it does not set, such as Cliff, Stone and Props, carries over from the
 * theme passed in.
 */
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Levels;

/// <summary>The worlds' looks: eight landscapes that the default and alternative sets cycle through, and the city.</summary>
public static class LevelThemes
{
    /// <summary>
    /// Two of the five Props entries are Tree, so a pick gives a tree 40% of the time and each
    /// other kind 20%.
    /// </summary>
    public static readonly LevelTheme Meadow = new()
    {
        Name = "Meadow",
        Ground = Rgb(118, 178, 74),
        GroundPatch = Rgb(98, 158, 62),
        Path = Rgb(196, 160, 106),
        Cliff = Rgb(122, 92, 60),
        Foliage = Rgb(64, 140, 58),
        Trunk = Rgb(112, 78, 50),
        Stone = Rgb(150, 150, 142),
        Accent = Rgb(196, 72, 52),
        Props = [PropKind.Tree, PropKind.Tree, PropKind.Bush, PropKind.Rock, PropKind.Crate],
        SkyTop = Rgb(86, 154, 230),
        SkyHorizon = Rgb(206, 230, 246),
        ZombieSkin = Rgb(132, 178, 96),
        ZombieShirt = Rgb(78, 104, 150),
        ZombiePants = Rgb(70, 62, 58),
    };

    /// <summary>
    /// Name differs from the field name, and Dusk builds on Name, giving "Canyon Dusk". PropModels
    /// gives the cactus its own green, so Foliage shows here in the ground scatter, where it is
    /// mixed 40% towards Ground.
    /// </summary>
    public static readonly LevelTheme Desert = new()
    {
        Name = "Canyon",
        Ground = Rgb(226, 186, 118),
        GroundPatch = Rgb(210, 166, 100),
        Path = Rgb(186, 130, 78),
        Cliff = Rgb(178, 104, 62),
        Foliage = Rgb(96, 150, 70),
        Trunk = Rgb(140, 100, 62),
        Stone = Rgb(196, 124, 78),
        Accent = Rgb(90, 110, 130),
        Props = [PropKind.Cactus, PropKind.Cactus, PropKind.Rock, PropKind.Rock, PropKind.CarWreck, PropKind.Barrel],
        SkyTop = Rgb(96, 160, 220),
        SkyHorizon = Rgb(246, 222, 178),
        ZombieSkin = Rgb(150, 168, 92),
        ZombieShirt = Rgb(176, 96, 64),
        ZombiePants = Rgb(92, 78, 60),
    };

    /// <summary>
    /// Pine fills three of five entries, a 60% chance per pick. The pines' white tips are fixed in
    /// PropModels and do not come from this table.
    /// </summary>
    public static readonly LevelTheme Snow = new()
    {
        Name = "Tundra",
        Ground = Rgb(236, 242, 248),
        GroundPatch = Rgb(214, 226, 238),
        Path = Rgb(170, 184, 200),
        Cliff = Rgb(150, 168, 190),
        Foliage = Rgb(52, 104, 86),
        Trunk = Rgb(96, 72, 54),
        Stone = Rgb(132, 144, 160),
        Accent = Rgb(200, 60, 60),
        Props = [PropKind.Pine, PropKind.Pine, PropKind.Pine, PropKind.Rock, PropKind.Crate],
        SkyTop = Rgb(120, 160, 210),
        SkyHorizon = Rgb(226, 236, 246),
        ZombieSkin = Rgb(150, 186, 170),
        ZombieShirt = Rgb(60, 84, 120),
        ZombiePants = Rgb(50, 50, 64),
    };

    /// <summary>
    /// The orange Foliage colours the trees, while DeadTree takes only Trunk. Tombstone uses Stone
    /// for the slab and Path for the mound before it, so changing Path alters both graves and
    /// track.
    /// </summary>
    public static readonly LevelTheme Autumn = new()
    {
        Name = "Hollow",
        Ground = Rgb(170, 150, 78),
        GroundPatch = Rgb(190, 128, 60),
        Path = Rgb(140, 104, 70),
        Cliff = Rgb(110, 80, 54),
        Foliage = Rgb(222, 120, 40),
        Trunk = Rgb(92, 62, 42),
        Stone = Rgb(128, 122, 112),
        Accent = Rgb(170, 40, 40),
        Props = [PropKind.Tree, PropKind.Tree, PropKind.DeadTree, PropKind.Tombstone, PropKind.Rock],
        SkyTop = Rgb(110, 140, 200),
        SkyHorizon = Rgb(246, 206, 160),
        ZombieSkin = Rgb(146, 170, 104),
        ZombieShirt = Rgb(120, 60, 100),
        ZombiePants = Rgb(60, 56, 70),
    };

    /// <summary>
    /// Dead trees are two picks in five and ignore Foliage, which here reaches the bushes and the
    /// ground scatter.
    /// </summary>
    public static readonly LevelTheme Swamp = new()
    {
        Name = "Marsh",
        Ground = Rgb(86, 118, 66),
        GroundPatch = Rgb(70, 96, 60),
        Path = Rgb(112, 96, 66),
        Cliff = Rgb(72, 60, 44),
        Foliage = Rgb(70, 112, 50),
        Trunk = Rgb(76, 62, 48),
        Stone = Rgb(96, 104, 90),
        Accent = Rgb(150, 130, 70),
        Props = [PropKind.DeadTree, PropKind.DeadTree, PropKind.Bush, PropKind.Barrel, PropKind.Rock],
        SkyTop = Rgb(96, 132, 140),
        SkyHorizon = Rgb(196, 214, 190),
        ZombieSkin = Rgb(118, 156, 100),
        ZombieShirt = Rgb(96, 88, 60),
        ZombiePants = Rgb(52, 58, 46),
    };

    /// <summary>
    /// The bright Accent stands out against the dark ground: it paints the barrels and about half
    /// of the car wrecks.
    /// </summary>
    public static readonly LevelTheme Volcanic = new()
    {
        Name = "Ashlands",
        Ground = Rgb(92, 84, 82),
        GroundPatch = Rgb(120, 64, 46),
        Path = Rgb(60, 54, 54),
        Cliff = Rgb(52, 44, 44),
        Foliage = Rgb(84, 70, 60),
        Trunk = Rgb(44, 36, 34),
        Stone = Rgb(60, 54, 56),
        Accent = Rgb(246, 120, 40),
        Props = [PropKind.Rock, PropKind.Rock, PropKind.DeadTree, PropKind.Barrel, PropKind.CarWreck],
        SkyTop = Rgb(110, 70, 80),
        SkyHorizon = Rgb(236, 150, 100),
        ZombieSkin = Rgb(164, 150, 110),
        ZombieShirt = Rgb(70, 66, 70),
        ZombiePants = Rgb(40, 36, 38),
    };

    /// <summary>
    /// GroundPatch is green on sandy Ground, so the patches read as grass. The five kinds are
    /// listed once each, an even 20% per pick.
    /// </summary>
    public static readonly LevelTheme Beach = new()
    {
        Name = "Coast",
        Ground = Rgb(240, 222, 164),
        GroundPatch = Rgb(150, 196, 96),
        Path = Rgb(210, 184, 130),
        Cliff = Rgb(190, 160, 110),
        Foliage = Rgb(60, 160, 80),
        Trunk = Rgb(160, 120, 80),
        Stone = Rgb(180, 176, 166),
        Accent = Rgb(60, 150, 200),
        Props = [PropKind.Tree, PropKind.Bush, PropKind.Rock, PropKind.Crate, PropKind.Barrel],
        SkyTop = Rgb(60, 150, 230),
        SkyHorizon = Rgb(196, 234, 246),
        ZombieSkin = Rgb(136, 186, 116),
        ZombieShirt = Rgb(230, 150, 60),
        ZombiePants = Rgb(60, 90, 140),
    };

    /// <summary>
    /// Last of the eight landscapes, at index 7: world 7 gets this look and world 8 wraps round to
    /// Meadow. Barrels are two of six entries, a third of the picks.
    /// </summary>
    public static readonly LevelTheme Toxic = new()
    {
        Name = "Wasteland",
        Ground = Rgb(132, 120, 150),
        GroundPatch = Rgb(128, 176, 70),
        Path = Rgb(100, 92, 110),
        Cliff = Rgb(80, 70, 92),
        Foliage = Rgb(150, 200, 60),
        Trunk = Rgb(70, 60, 70),
        Stone = Rgb(110, 104, 120),
        Accent = Rgb(230, 200, 40),
        Props = [PropKind.Barrel, PropKind.Barrel, PropKind.CarWreck, PropKind.DeadTree, PropKind.Rock, PropKind.Crate],
        SkyTop = Rgb(90, 80, 130),
        SkyHorizon = Rgb(200, 210, 150),
        ZombieSkin = Rgb(170, 200, 90),
        ZombieShirt = Rgb(90, 70, 110),
        ZombiePants = Rgb(50, 46, 60),
    };

    /// <summary>
    /// Kept out of Landscapes, so the cycle through worlds does not reach it. SectionProps turns a
    /// picked Building into a CarWreck, so wrecks make up three of six picks here. In a city block
    /// Ground serves as the asphalt and GroundPatch as the sidewalk, and no track is drawn with
    /// Path.
    /// </summary>
    public static readonly LevelTheme City = new()
    {
        Name = "City",
        Ground = Rgb(96, 100, 108),
        GroundPatch = Rgb(170, 170, 162),
        Path = Rgb(62, 64, 70),
        Cliff = Rgb(70, 72, 78),
        Foliage = Rgb(80, 150, 70),
        Trunk = Rgb(100, 74, 52),
        Stone = Rgb(150, 150, 150),
        Accent = Rgb(210, 70, 50),
        Props = [PropKind.Building, PropKind.Building, PropKind.CarWreck, PropKind.StreetLamp, PropKind.Tree, PropKind.Barrel],
        SkyTop = Rgb(100, 150, 210),
        SkyHorizon = Rgb(220, 226, 232),
        ZombieSkin = Rgb(140, 176, 110),
        ZombieShirt = Rgb(200, 200, 196),
        ZombiePants = Rgb(50, 60, 90),
    };

    /// <summary>The landscapes in world order; world w of the default set uses entry w modulo the count.</summary>
    public static readonly LevelTheme[] Landscapes = [Meadow, Desert, Snow, Autumn, Swamp, Volcanic, Beach, Toxic];

    /// <summary>The alternative set's look of a landscape: the same land at dusk, with paler zombies.</summary>
    public static LevelTheme Dusk(LevelTheme theme) => theme with
    {
        Name = theme.Name + " Dusk",
        Ground = Shade(theme.Ground, 0.78f, Rgb(70, 60, 120)),
        GroundPatch = Shade(theme.GroundPatch, 0.78f, Rgb(70, 60, 120)),
        Path = Shade(theme.Path, 0.8f, Rgb(70, 60, 120)),
        Foliage = Shade(theme.Foliage, 0.8f, Rgb(60, 40, 110)),
        SkyTop = Rgb(58, 48, 110),
        SkyHorizon = Color.Lerp(theme.SkyHorizon, Rgb(250, 140, 110), 0.6f),
        ZombieSkin = Color.Lerp(theme.ZombieSkin, Rgb(200, 210, 200), 0.35f),
    };

    /// <summary>
    /// The blend starts at the tint, so keep is the share of the original colour that remains: 1
    /// leaves it alone, 0 gives the pure tint. Meadow's Ground (118, 178, 74) at 0.78 towards (70,
    /// 60, 120) comes to about (107, 152, 84). PropModels has a Shade too, but that one multiplies
    /// brightness.
    /// </summary>
    private static Color Shade(Color c, float keep, Color tint) => Color.Lerp(tint, c, keep);

    /// <summary>
    /// Being a static method and not a delegate field, it can be called by the field initialisers
    /// above whatever their order.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => Color.FromRgb255(r, g, b);
}
