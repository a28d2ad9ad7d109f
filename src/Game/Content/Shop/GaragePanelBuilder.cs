/*
 * Adds the vehicles and customs pages, the tab bar and two tutorial overlays around a sheet that
 * already holds the upgrades page. A tab press goes through Show, which turns on one page and then
 * tells the CheckGarageTutorial component which tab was chosen. Group makes a row of cards and
 * links them to each other, and vehicle cards also get a handler that changes the machine when
 * equipped. The new pages, tab buttons and overlays start switched off, so the upgrades page is
 * the one left showing.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub.Garage;
using Gravlor.Game.LevelRun.Machine;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Shop;

/// <summary>
/// The garage's tabs on the shop sheet: the upgrades page (the shop's rows), the vehicles page and the customs
/// page (paints, decals, blades, drivers, a row each), the tab buttons that switch them, and the two tab
/// tutorials over the sheet.
/// </summary>
public static class GaragePanelBuilder
{
    public const string VehiclesTitle = "VEHICLES";
    public const string CustomsTitle = "CUSTOMS";
    public const string TabsTop = "Tabs";

    private static readonly Vector2 TabSize = new(300f, 84f);
    /// <summary>
    /// With a step of 332 (316 + 16), three cards end at 980, the width of the rows.
    /// </summary>
    private static readonly Vector2 VehicleCard = new(316f, 420f);
    private static readonly Vector2 CustomCard = new(233f, 214f);
    /// <summary>
    /// Four 233 wide cards at this step end at 3 × 249 + 233 = 980.
    /// </summary>
    private const float CustomColumn = 249f;
    /// <summary>
    /// Four rows end at 3 × 226 + 214 = 892, inside the 904 high area.
    /// </summary>
    private const float CustomRow = 226f;

    /// <summary>Adds the tabs to <paramref name="sheet"/>; <paramref name="upgradesPage"/> is the page shown first.</summary>
    public static CheckGarageTutorial AddTo(SceneObject root, SceneObject sheet, SceneObject upgradesPage, SceneObject close, float pagesTop)
    {
        var vehiclesPage = Page(sheet, "Vehicles Page", VehiclesTitle);
        var rows = Place(vehiclesPage, "Rows", Top, new Vector2(0f, pagesTop), new Vector2(980f, 904f));
        Group(rows, GarageItems.Vehicles, 0, VehicleCard.X + 16f, VehicleCard, EquipVehicle);
        vehiclesPage.SetActive(false);

        var customsPage = Page(sheet, "Customs Page", CustomsTitle);
        var customs = Place(customsPage, "Rows", Top, new Vector2(0f, pagesTop), new Vector2(980f, 904f));
        GarageItem[][] groups = [GarageItems.Paints, GarageItems.Decals, GarageItems.Blades, GarageItems.Drivers];
        // Each group gets its own row, so paints start at 0, decals at 226, blades at 452 and
        // drivers at 678. They pass no equip handler, so Group adds nothing to their equip event.
        for (var i = 0; i < groups.Length; i++)
            Group(customs, groups[i], i * CustomRow, CustomColumn, CustomCard, null);
        customsPage.SetActive(false);

        var tabs = Place(sheet, TabsTop, TopLeft, new Vector2(38f, 130f), new Vector2(960f, TabSize.Y));
        var garage = root.AddComponent<CheckGarageTutorial>();
        // The order must match the index each tab passes to Show.
        SceneObject[] pages = [upgradesPage, vehiclesPage, customsPage];
        garage.upgradeButtonTab = Tab(tabs, "Upgrades Tab", ShopPanelBuilder.Title, 0, () => Show(pages, 0, garage.SelectUpgradesTab));
        garage.vehiclesTab = Tab(tabs, "Vehicles Tab", VehiclesTitle, 1, () => Show(pages, 1, garage.SelectVehiclesTab));
        garage.customsTab = Tab(tabs, "Customs Tab", CustomsTitle, 2, () => Show(pages, 2, garage.SelectCustomsTab));
        garage.upgradeButtonTab.SetActive(false);
        garage.vehiclesTab.SetActive(false);
        garage.customsTab.SetActive(false);
        garage.exitButtons = [close];
        garage.vehiclesTabTutorial = Tutorial(root, "Vehicles Tutorial", "NEW: VEHICLES", "Buy and switch machines", garage);
        garage.customsTabTutorial = Tutorial(root, "Customs Tutorial", "NEW: CUSTOMS", "Paints, decals, blades, drivers", garage);
        return garage;
    }

    /// <summary>Back to the upgrades page, as each opening of the garage starts.</summary>
    public static void ShowUpgrades(SceneObject sheet)
    {
        // These names must equal the ones AddTo gives the pages; a page that isn't found is
        // skipped. The garage's tab methods are not run, unlike in Show.
        foreach (var name in new[] { "Vehicles Page", "Customs Page" })
            sheet.Transform.Find(name)?.SceneObject.SetActive(false);
        sheet.Transform.Find(ShopPanelBuilder.UpgradesPageName)?.SceneObject.SetActive(true);
    }

    private static SceneObject Page(SceneObject sheet, string name, string title)
    {
        var page = Stretch(sheet, name);
        Label(page, "Title", title, TopLeft, new Vector2(38f, 30f), new Vector2(600f, 90f), 72f, HudStyle.Gold, TextAlignment.Left);
        return page;
    }

    /// <summary>
    /// Every card receives the same array, itself included, so a card can reach the others that
    /// share its equipped slot.
    /// </summary>
    private static void Group(SceneObject rows, GarageItem[] items, float top, float column, Vector2 size, Action<GravlorController, GarageItem>? onEquip)
    {
        var cards = new SelectPurchaseButtonController[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Declared inside the loop so each handler keeps its own item. The machine is looked
            // up when the event fires, so it need not exist while the panel is built.
            var item = items[i];
            cards[i] = GarageCardBuilder.Card(rows, item, new Vector2(i * column, top), size);
            if (onEquip is not null)
                cards[i].eventOnEquip.Add(() => onEquip(GravlorController.instance!, item));
        }

        foreach (var card in cards)
            card.selectPurchaseButtonControllers = cards;
    }

    /// <summary>
    /// Car is the default branch, so a vehicle type without a case here also equips the car.
    /// </summary>
    private static void EquipVehicle(GravlorController machine, GarageItem item)
    {
        switch (item.Vehicle)
        {
            case GravlorController.VehicleType.Motorbike:
                machine.EquipBike();
                break;
            case GravlorController.VehicleType.Flying:
                machine.EquipFlyingCar();
                break;
            default:
                machine.EquipCar();
                break;
        }
    }

    /// <summary>
    /// Tabs stand 320 apart, at 0, 320 and 640, the last ending at 940 of the bar's 960.
    /// </summary>
    private static SceneObject Tab(SceneObject tabs, string name, string title, int index, Action onClick)
    {
        var tab = Place(tabs, name, TopLeft, new Vector2(index * (TabSize.X + 20f), 0f), TabSize);
        Button(tab, HudStyle.CardEdge, HudStyle.Rounded, onClick);
        Text(Stretch(tab, "Label"), title, 40f, HudStyle.Text);
        return tab;
    }

    /// <summary>
    /// Pages are switched before the tab callback, so that code already finds the chosen page on.
    /// </summary>
    private static void Show(SceneObject[] pages, int shown, Action selectTab)
    {
        for (var i = 0; i < pages.Length; i++)
            pages[i].SetActive(i == shown);
        selectTab();
    }

    // A dimmed screen over the sheet with the news and the button that closes it.
    private static SceneObject Tutorial(SceneObject root, string name, string title, string line, CheckGarageTutorial garage)
    {
        var overlay = Stretch(root, name);
        // Stretched over the root and taking presses, so the sheet beneath can't be used until the
        // overlay is closed.
        Image(overlay, HudStyle.Pill).RaycastTarget = true;
        var box = Place(overlay, "Box", Middle, Vector2.Zero, new Vector2(860f, 420f));
        Image(box, HudStyle.Sheet, HudStyle.Rounded);
        Label(box, "Title", title, Top, new Vector2(0f, 40f), new Vector2(800f, 90f), 72f, HudStyle.Gold);
        Label(box, "Line", line, Top, new Vector2(0f, 150f), new Vector2(800f, 60f), 44f, HudStyle.Text);
        var ok = Place(box, "OK", Bottom, new Vector2(0f, -40f), new Vector2(320f, 110f));
        Button(ok, HudStyle.Action, HudStyle.Rounded, garage.ExitTutorial);
        Text(Stretch(ok, "Label"), "OK", 56f, HudStyle.Text);
        overlay.SetActive(false);
        return overlay;
    }
}
