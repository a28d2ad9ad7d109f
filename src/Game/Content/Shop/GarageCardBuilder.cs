/*
 * Lays out one garage card and wires it to a new SelectPurchaseButtonController on the same
 * object. Card first attaches the tap and copies the item's data with Bind, then builds the price
 * tag and three footers in one shared spot and hands each to the controller. GaragePanelBuilder
 * calls it per item and afterwards gives the cards of a group a common list.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub.Garage;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Shop;

/// <summary>
/// A garage item's card: the title, the video offer with its watched count, and at the bottom the price tag,
/// the equip footer or the equipped badge. The whole card is the item's tap.
/// </summary>
public static class GarageCardBuilder
{
    public const string EquipText = "EQUIP";
    public const string EquippedText = "EQUIPPED";
    public const string LockedText = "LOCKED";
    public const string VideoText = "AD";

    public static SelectPurchaseButtonController Card(SceneObject parent, GarageItem item, Vector2 position, Vector2 size)
    {
        var obj = Place(parent, item.Title + " Item", TopLeft, position, size);
        var controller = obj.AddComponent<SelectPurchaseButtonController>();
        Button(obj, HudStyle.Card, HudStyle.Rounded, controller.Select);
        Bind(controller, item);
        Label(obj, "Title", item.Title, Top, new Vector2(0f, 12f), new Vector2(size.X - 20f, 46f), 34f, HudStyle.Text);

        var footer = new Vector2(size.X - 32f, 72f);
        // Anchored at the bottom, so a negative y lifts the footer 14 units off the card's edge.
        var footerAt = new Vector2(0f, -14f);
        var tag = UpgradeCardBuilder.PriceTag(obj, "Price", Bottom, footerAt, footer, out var amount);
        controller.price = tag.SceneObject;
        controller.priceImage = tag;
        controller.priceText = amount;
        controller.priceImageEnoughCash = HudStyle.PriceEnough;
        controller.priceImageNotEnoughCash = HudStyle.PriceNotEnough;
        // These three start off and lie exactly over one another and the price tag, so the four
        // are alternatives for one place.
        controller.equipButton = Footer(obj, "Equip", EquipText, HudStyle.Action, HudStyle.Text, footerAt, footer);
        controller.equippedButton = Footer(obj, "Equipped", EquippedText, HudStyle.Gold, HudStyle.GoldDark, footerAt, footer);
        controller.lockedButton = Footer(obj, "Locked", LockedText, HudStyle.Unaffordable, HudStyle.Muted, footerAt, footer);

        var video = Place(obj, "Video", Top, new Vector2(0f, 64f), new Vector2(size.X - 60f, 54f));
        Button(video, HudStyle.Affordable, HudStyle.SmallRounded, controller.TryToPurchaseUpgradeWithRV);
        controller.timesWatchedRVText = Text(Stretch(video, "Count"), VideoText, 34f, HudStyle.Text);
        // Starts off, so the card shows no video offer until something turns rvButton on.
        video.SetActive(false);
        controller.rvButton = video;
        return controller;
    }

    /// <summary>
    /// Index fills both the paint and the decal field, so one number on the item serves either
    /// kind.
    /// </summary>
    private static void Bind(SelectPurchaseButtonController controller, GarageItem item)
    {
        controller.itemKeyName = item.Key;
        controller.priceToUnlock = item.Price;
        controller.overrideUnlocked = item.Owned;
        controller.purchaseType = item.Type;
        controller.vehicleType = item.Vehicle;
        controller.materialIndexForColorSwap = item.Index;
        controller.decalIndex = item.Index;
        controller.weaponBladeType = item.Blade;
        controller.skinName = item.Skin;
    }

    /// <summary>
    /// Narrow footers get smaller text: a 316 wide card gives a 284 wide footer and size 30, while
    /// size 40 starts at a footer 300 wide.
    /// </summary>
    private static SceneObject Footer(SceneObject parent, string name, string text, Engine.Rendering.Color color, Engine.Rendering.Color textColor, Vector2 position, Vector2 size)
    {
        var footer = Place(parent, name, Bottom, position, size);
        Image(footer, color, HudStyle.Rounded);
        Text(Stretch(footer, "Label"), text, size.X < 300f ? 30f : 40f, textColor);
        footer.SetActive(false);
        return footer;
    }
}
