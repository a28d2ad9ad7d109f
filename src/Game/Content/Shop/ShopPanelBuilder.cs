/*
 * Builds the whole garage panel in the scene and returns its parts with the root switched off.
 * AddTo makes the canvas and sheet, then a PurchaseManager, then the four card rows; the weapon
 * rows store their panels and price texts in that manager. The garage tabs and the blade check
 * come last because they need the finished page and panels. Button handlers find the machine,
 * zombies and cameras through static instances when pressed, so those need not exist at build
 * time. Several handlers also refresh these objects after a level or blade changes.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Services;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Presentation.Interface;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;
using static Gravlor.Game.Content.Shop.UpgradeCardBuilder;
using UpgradeType = Gravlor.Game.Hub.UpgradeButtonController.UpgradeType;

namespace Gravlor.Game.Content.Shop;

/// <summary>
/// The garage panel: a sheet over the lower part of the portrait screen (the machine shows above it
/// through the shop camera) with its tabs; the upgrades page has four rows of cards: blades (saws or roller, and the roller's offer or equip
/// button), gun, rocket launcher and vehicle. Each row shows its unlock offer until the weapon is bought.
/// </summary>
public static class ShopPanelBuilder
{
    public const int SortOrder = 40;
    public const string Title = "UPGRADES";
    public const string UpgradesPageName = "Upgrades Page";
    /// <summary>
    /// Passed on to the garage's pages as well, so the rows of all three pages start level.
    /// </summary>
    private const float RowsTop = 236f;

    private static readonly Vector2 Small = new(316f, 214f);
    private static readonly Vector2 Half = new(480f, 214f);
    private static readonly Vector2 Wide = new(980f, 214f);
    private const float Column = 336f;
    /// <summary>
    /// Two 480 wide cards end at 500 + 480 = 980, the same width as Wide.
    /// </summary>
    private const float HalfColumn = 500f;
    /// <summary>
    /// Card height 214 plus a gap of 16; four rows end at 3 × 230 + 214 = 904, the height of the
    /// rows area.
    /// </summary>
    private const float RowStep = 230f;

    /// <summary>
    /// The returned root is inactive and the close button has no press handler attached here, so
    /// both are left to the code that receives the parts.
    /// </summary>
    public static ShopParts AddTo(Scene scene, ShopTuning prices)
    {
        var root = Canvas(scene, "Weapons Shop Panel", SortOrder);
        // Clear, so the world shows; it keeps presses from reaching the thumbstick.
        Stretch(root, "Blocker").AddComponent<UIBlocker>();
        var sheet = Place(root, "Sheet", Bottom, new Vector2(0f, -24f), new Vector2(1032f, 1180f));
        Image(sheet, HudStyle.Sheet, HudStyle.Rounded);
        // The bottom row would lie under the ad banner, whose strip takes the presses.
        sheet.AddComponent<KeepAboveBanner>().lift = AdOverlayBuilder.BannerHeight;
        var page = Stretch(sheet, UpgradesPageName);
        var title = Label(page, "Title", Title, TopLeft, new Vector2(38f, 30f), new Vector2(600f, 90f), 72f, HudStyle.Gold, TextAlignment.Left);
        var rows = Place(page, "Rows", Top, new Vector2(0f, RowsTop), new Vector2(980f, 904f));

        // Made before the rows, because they write their panels into it and bind its purchase
        // methods.
        var manager = Manager(scene, prices);
        AddBlades(rows, manager, prices);
        AddGun(rows, manager, prices);
        AddRocketLauncher(rows, manager, prices);
        AddVehicle(rows, prices);

        var close = Place(sheet, "Close", TopRight, new Vector2(-26f, 24f), new Vector2(104f, 104f));
        var closeButton = Button(close, HudStyle.Danger, HudStyle.Round);
        Image(Stretch(close, "Cross"), HudStyle.Text, HudStyle.Close);
        var garage = GaragePanelBuilder.AddTo(root, sheet, page, close, RowsTop);
        // The console's stand-in shop shows the upgrades alone, without the garage's tabs.
        var fake = root.AddComponent<DeactivateIfFakeUICreative>();
        // Looks among the sheet's children by name, so it must run after GaragePanelBuilder has
        // added the tab bar.
        fake.disableWhenFakeUIEnabled = [.. sheet.Transform.Children.Where(static c => c.SceneObject.Name == GaragePanelBuilder.TabsTop).Select(static c => c.SceneObject)];
        fake.weaponsText = title;

        // On the page, so a blade equipped on the customs page shows its cards when the upgrades page shows again.
        var weaponCheck = page.AddComponent<CheckWeaponSelectedForUI>();
        // Both lists rely on AddBlades having filled the manager's fields. The saw cards go with
        // the switch-to-roller button, and the roller cards with the switch-to-saws button. The
        // roller's offer is in neither list.
        weaponCheck.enableIfSaws = [manager.sawsUpgradePanel!, manager.equipRollerPanel!];
        weaponCheck.disableIfSaws = [manager.rollerUpgradePanel!, manager.equipSawsPanel!];
        root.SetActive(false);
        return new ShopParts(root, closeButton, manager, sheet, garage);
    }

    /// <summary>
    /// The manager gets a scene object of its own, outside the panel root, so switching the panel
    /// off doesn't switch it off. The tower prices are spread into a new collection instead of
    /// sharing the tuning's.
    /// </summary>
    private static PurchaseManager Manager(Scene scene, ShopTuning prices)
    {
        var manager = scene.Create("Purchase Manager").AddComponent<PurchaseManager>();
        manager.priceToUnlockGun = prices.PriceToUnlockGun;
        manager.priceToUnlockRoller = prices.PriceToUnlockRoller;
        manager.priceToUnlockRocketLauncher = prices.PriceToUnlockRocketLauncher;
        manager.upgradeTowerPrices = [.. prices.UpgradeTowerPrices];
        manager.enoughCashForUpgrade = HudStyle.PriceEnough;
        manager.notEnoughCashForUpgrade = HudStyle.PriceNotEnough;
        return manager;
    }

    /// <summary>
    /// Saw cards and roller cards occupy the same two places, and the third place holds one of
    /// three buttons: buy the roller, equip it, or go back to saws. The roller cards and both equip
    /// buttons are switched off here, which gives the view of a player who has saws and no roller.
    /// </summary>
    private static void AddBlades(SceneObject rows, PurchaseManager manager, ShopTuning prices)
    {
        var saws = Place(rows, "Saw Upgrades", TopLeft, Vector2.Zero, new Vector2(Column + Small.X, Small.Y));
        Upgrade(saws, new("SAW COUNT", SharedNames.CurrentLevelSawUpgradeQuantity, SaveKeys.SawQuantityLevel, prices.SawQuantityPrices, UpgradeType.Saws), Vector2.Zero, Small);
        // The zombies hold a saw quality value of their own, so a bought power level refreshes it;
        // the count card passes no such step.
        Upgrade(saws, new("SAW POWER", SharedNames.CurrentLevelSawUpgradeQuality, SaveKeys.SawQualityLevel, prices.SawQualityPrices, UpgradeType.Saws), new Vector2(Column, 0f), Small, Then(() => ZombieManager.instance!.UpdateSawQualityValue()));
        manager.sawsUpgradePanel = saws;

        var roller = Place(rows, "Roller Upgrades", TopLeft, Vector2.Zero, new Vector2(Column + Small.X, Small.Y));
        Upgrade(roller, new("ROLLER POWER", SharedNames.CurrentLevelRollerDamage, SaveKeys.RollerQualityLevel, prices.RollerQualityPrices, UpgradeType.Saws), Vector2.Zero, Small, Then(() => ZombieManager.instance!.UpdateRollerQualityValue()));
        Upgrade(roller, new("ROLLER SIZE", SharedNames.CurrentLevelRollerSize, SaveKeys.RollerSizeLevel, prices.RollerSizePrices, UpgradeType.Saws), new Vector2(Column, 0f), Small);
        roller.SetActive(false);
        manager.rollerUpgradePanel = roller;

        var slot = new Vector2(Column * 2f, 0f);
        var (buyRoller, rollerCost) = SmallUnlock(rows, "Buy Roller", "ROLLER", "Crushes the horde", prices.PriceToUnlockRoller, slot, Small, () => BuyRoller(manager));
        manager.buyRollerPanel = buyRoller;
        manager.purchaseRollerCost = rollerCost;
        manager.equipRollerPanel = Action(rows, "Equip Roller", "ROLLER", "Switch to roller", slot, Small, () => EquipRoller(manager), out _);
        manager.equipRollerPanel.SetActive(false);
        manager.equipSawsPanel = Action(rows, "Equip Saws", "SAWS", "Switch to saws", slot, Small, () => EquipSaws(manager), out _);
        manager.equipSawsPanel.SetActive(false);
    }

    private static void AddGun(SceneObject rows, PurchaseManager manager, ShopTuning prices)
    {
        // The upgrade cards and the offer lie on the same row, and the manager holds both so it
        // can swap them.
        var top = new Vector2(0f, RowStep);
        var panel = Place(rows, "Gun Upgrades", TopLeft, top, Wide);
        Upgrade(panel, new("FIRE RATE", SharedNames.CurrentLevelGunUpgradeFireRate, SaveKeys.GunFireRateLevel, prices.GunFireRatePrices, UpgradeType.Gun), Vector2.Zero, Half);
        Upgrade(panel, new("GUN DAMAGE", SharedNames.CurrentLevelGunUpgradeDamage, SaveKeys.GunDamageLevel, prices.GunDamagePrices, UpgradeType.Gun), new Vector2(HalfColumn, 0f), Half, Then(() => ZombieManager.instance!.UpdateFireDamageValue()));
        manager.gunUpgradePanel = panel;
        var (offer, cost) = Unlock(rows, "Buy Gun", "MACHINE GUN", "Fires at zombies by itself", prices.PriceToUnlockGun, top, Wide, manager.TryToPurchaseGun);
        manager.buyGunPanel = offer;
        manager.purchaseGunCost = cost;
    }

    private static void AddRocketLauncher(SceneObject rows, PurchaseManager manager, ShopTuning prices)
    {
        // Same arrangement as the gun, one row lower at 460. Neither rocket card passes a step to
        // run after a level.
        var top = new Vector2(0f, RowStep * 2f);
        var panel = Place(rows, "Rocket Upgrades", TopLeft, top, Wide);
        Upgrade(panel, new("ROCKET POWER", SharedNames.CurrentLevelRLDamage, SaveKeys.RLDamageLevel, prices.RocketDamagePrices, UpgradeType.RocketLauncher), Vector2.Zero, Half);
        Upgrade(panel, new("BLAST AREA", SharedNames.CurrentLevelRLBoomArea, SaveKeys.RLBoomAreaLevel, prices.RocketBlastAreaPrices, UpgradeType.RocketLauncher), new Vector2(HalfColumn, 0f), Half);
        manager.upgradeRLPanel = panel;
        var (offer, cost) = Unlock(rows, "Buy Rocket Launcher", "ROCKETS", "Blasts whole crowds away", prices.PriceToUnlockRocketLauncher, top, Wide, manager.TryToPurchaseRL);
        manager.buyRLPanel = offer;
        manager.purchaseRLCost = cost;
    }

    private static void AddVehicle(SceneObject rows, ShopTuning prices)
    {
        // Fourth row, at 690. These cards sit on the rows directly, with no panel to hand to the
        // manager and no offer.
        var top = RowStep * 3f;
        var speed = Upgrade(rows, new("SPEED", MachineSharedNames.CurrentLevelSpeedUpgrade, SaveKeys.CarSpeedLevel(Car), prices.CarSpeedPrices, UpgradeType.Vehicle), new Vector2(0f, top), Small);
        PerVehicle(speed, SaveKeys.CarSpeedLevel, prices.CarSpeedPrices, prices.BikeSpeedPrices, prices.FlyingSpeedPrices);
        var capacity = Upgrade(rows, new("CAPACITY", MachineSharedNames.GravlorCapacityLevel, SaveKeys.CapacityLevel(Car), prices.CarCapacityPrices, UpgradeType.Vehicle), new Vector2(Column, top), Small, Then(Grown));
        PerVehicle(capacity, SaveKeys.CapacityLevel, prices.CarCapacityPrices, prices.BikeCapacityPrices, prices.FlyingCapacityPrices);
        // Magnet has one key and one price table for all vehicles, so it skips PerVehicle. The
        // machine is told to update after a bought level.
        Upgrade(rows, new("MAGNET", MachineSharedNames.CurrentMagnetLevel, SaveKeys.CarMagnetLevel, prices.MagnetPrices, UpgradeType.Vehicle), new Vector2(Column * 2f, top), Small, Then(() => GravlorController.instance!.UpdateCurrentMagnetLevel()));
    }

    /// <summary>
    /// The enum member's name is passed to the save key functions, so renaming the member changes
    /// what they receive and can cut off saved levels.
    /// </summary>
    private static string Car => nameof(GravlorController.VehicleType.Car);

    // The speed and capacity levels are kept per vehicle type: the button takes the mounted type's key and table.
    private static void PerVehicle(UpgradeButtonController button, Func<string, string> key, int[] car, int[] bike, int[] flying)
    {
        // The three keys are worked out now, but ChangeUpgradeKeyName is left to the event of the
        // mounted type. Each price table is spread into a new collection on the component.
        var check = button.SceneObject.AddComponent<CheckVehicleTypeOnAwake>();
        check.upgradeButton = button;
        check.eventOnAwakeIfCar.Add(button.ChangeUpgradeKeyName, key(nameof(GravlorController.VehicleType.Car)));
        check.eventOnAwakeIfBike.Add(button.ChangeUpgradeKeyName, key(nameof(GravlorController.VehicleType.Motorbike)));
        check.eventOnAwakeIfFlying.Add(button.ChangeUpgradeKeyName, key(nameof(GravlorController.VehicleType.Flying)));
        check.pricesCar = [.. car];
        check.pricesBike = [.. bike];
        check.pricesFlying = [.. flying];
    }

    // The buy button, then what a bought level changes outside the shop.
    private static Action<UpgradeButtonController> Then(Action afterLevel) => button =>
    {
        // Comparing the level tells a completed purchase from a refused one: from level 2, a sale
        // leaves 3 and afterLevel runs, while a refusal leaves 2 and it doesn't.
        var before = button.upgradeLevel.Value;
        button.TryToPurchaseUpgrade();
        if (button.upgradeLevel.Value != before)
            afterLevel();
    };

    // A bigger body is mounted (the shop only opens with an empty stack) and the cameras reframe it.
    private static void Grown()
    {
        // Capacity comes first, so the cameras frame the new body and not the old one.
        GravlorController.instance!.SetNewCapacityLevel();
        CameraController.instance!.UpgradedCharacter();
    }

    // The zombies' cached weapon quality follows the blade in use.
    private static void BuyRoller(PurchaseManager manager)
    {
        manager.TryToPurchaseRoller();
        ZombieManager.instance!.UpdateRollerQualityValue();
    }

    // Through the console when there is one, so the blade it holds follows; saws keep a garage blade.
    private static void EquipRoller(PurchaseManager manager)
    {
        manager.EquipRollers();
        // With no console the machine is set directly. The zombies are refreshed last, once the
        // blade has changed.
        if (UAConsoleController.instance is { } console)
            console.weaponsType = UAConsoleController.WeaponsType.roller;
        else
            GravlorController.instance!.SetRoller();
        ZombieManager.instance!.UpdateRollerQualityValue();
    }

    private static void EquipSaws(PurchaseManager manager)
    {
        manager.EquipSaws();
        // The pattern needs a console that holds the roller. With no console, or with one holding
        // maces, the else branch sets saws on the machine and leaves the console's blade as it is.
        if (UAConsoleController.instance is { weaponsType: UAConsoleController.WeaponsType.roller } console)
            console.weaponsType = UAConsoleController.WeaponsType.saw;
        else
            GravlorController.instance!.SetSaw();
        ZombieManager.instance!.UpdateSawQualityValue();
    }
}
