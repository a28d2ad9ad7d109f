/*
 * Holds the garage's stock as fixed arrays that GaragePanelBuilder turns into one row of cards per
 * group, left to right in array order. An entry's key, price and ownership go onto its card's
 * controller, together with the value that says what it equips. Four of the groups are written out
 * by hand, while the drivers are made from the character skins when the class is initialised.
 */
using Gravlor.Game.Content.Characters;
using PurchaseType = Gravlor.Game.Hub.Garage.SelectPurchaseButtonController.PurchaseType;
using Vehicle = Gravlor.Game.LevelRun.Machine.GravlorController.VehicleType;
using Blade = Gravlor.Game.CreativeConsole.UAConsoleController.WeaponsType;

namespace Gravlor.Game.Content.Shop;

/// <summary>The garage's items, one array per group (the items sharing one equipped slot). Keys are fixed: they are saved.</summary>
public static class GarageItems
{
    /// <summary>
    /// Three cards fill the row's 980 units exactly (2 × 332 + 316), so a fourth would run past it.
    /// </summary>
    public static readonly GarageItem[] Vehicles =
    [
        new("Garage Car", "CAR", 0, PurchaseType.Vehicle, Owned: true) { Vehicle = Vehicle.Car },
        new("Garage Motorbike", "BIKE", 2500, PurchaseType.Vehicle) { Vehicle = Vehicle.Motorbike },
        new("Garage Flying", "FLYER", 8000, PurchaseType.Vehicle) { Vehicle = Vehicle.Flying },
    ];

    /// <summary>Paints, by index into the machine's body materials.</summary>
    public static readonly GarageItem[] Paints =
    [
        new("Garage Paint Green", "GREEN", 400, PurchaseType.Skin) { Index = 3 },
        new("Garage Paint Purple", "PURPLE", 700, PurchaseType.Skin) { Index = 4 },
        new("Garage Paint Yellow", "YELLOW", 1000, PurchaseType.Skin) { Index = 5 },
        new("Garage Paint Black", "BLACK", 1500, PurchaseType.Skin) { Index = 7 },
    ];

    /// <summary>
    /// Index 0 is a free, owned entry, so the player can go back to having no decal.
    /// </summary>
    public static readonly GarageItem[] Decals =
    [
        new("Garage Decal None", "NO DECAL", 0, PurchaseType.Decal, Owned: true) { Index = 0 },
        new("Garage Decal Stripes", "STRIPES", 300, PurchaseType.Decal) { Index = 1 },
        new("Garage Decal Star", "STAR", 600, PurchaseType.Decal) { Index = 2 },
        new("Garage Decal Flames", "FLAMES", 900, PurchaseType.Decal) { Index = 3 },
    ];

    /// <summary>Blades; the roller is owned once the upgrades tab has sold it.</summary>
    public static readonly GarageItem[] Blades =
    [
        new("Garage Blade Saw", "SAWS", 0, PurchaseType.Blade, Owned: true) { Blade = Blade.saw },
        new("Garage Blade Roller", "ROLLER", 0, PurchaseType.Blade, Owned: true) { Blade = Blade.roller },
        new("Garage Blade Maces", "MACES", 1200, PurchaseType.Blade) { Blade = Blade.maces },
        new("Garage Blade Shurikens", "SHURIKENS", 1800, PurchaseType.Blade) { Blade = Blade.shurikens },
    ];

    /// <summary>
    /// Price and ownership follow the skin's position: the first is owned at 0, the second costs
    /// 500, the third 1000. The key follows the skin's name, so renaming a skin changes the key its
    /// purchase is saved under.
    /// </summary>
    public static readonly GarageItem[] Drivers =
        [.. DriverCharacters.Skins.Select((s, i) => new GarageItem("Garage Driver " + s.Name, s.Name.ToUpperInvariant(), i * 500, PurchaseType.CharacterSkin, Owned: i == 0) { Skin = s.Name })];
}
