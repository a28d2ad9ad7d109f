using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Shop;

/// <summary>
/// The shop's cards: an upgrade card (title, level, meter, and the price on a background that tells whether
/// the bank can pay it, or the maxed-out badge), a wide weapon unlock card, and a small action card.
/// The whole card is the button.
/// </summary>
public static class UpgradeCardBuilder
{
    public const string MaxedOutText = "MAX";
    public const string LevelPrefix = "LV";

    public sealed record UpgradeCard(string Title, string LevelName, string KeyName, int[] Prices, UpgradeButtonController.UpgradeType Type);

    /// <summary>An upgrade card at <paramref name="position"/> (top-left) of <paramref name="parent"/>; a click runs <paramref name="onClick"/>, or buys a level when none is given.</summary>
    public static UpgradeButtonController Upgrade(SceneObject parent, UpgradeCard card, Vector2 position, Vector2 size, Action<UpgradeButtonController>? onClick = null)
    {
        var obj = Place(parent, card.Title + " Card", TopLeft, position, size);
        var button = obj.AddComponent<UpgradeButtonController>();
        Action purchase = () => (onClick ?? Buy)(button);
        Button(obj, HudStyle.Card, HudStyle.Rounded, purchase);
        Bind(button, card);
        // A watched video raises the card's own event, which buys a level the way a click does; the shared
        // watching flag is up meanwhile, so that level is free.
        SharedEventListener.AddTo(obj, HubSharedNames.UpgradeEvent(card.LevelName), purchase);

        Label(obj, "Title", card.Title, Top, new Vector2(0f, 12f), new Vector2(size.X - 24f, 46f), 36f, HudStyle.Text);
        var row = Place(obj, "Level Row", TopLeft, new Vector2(22f, 62f), new Vector2(size.X - 44f, 38f));
        Label(row, "Level Label", LevelPrefix, TopLeft, Vector2.Zero, new Vector2(50f, 38f), 30f, HudStyle.Muted, TextAlignment.Left);
        button.upgradeLevelText = Label(row, "Level", "1", TopLeft, new Vector2(48f, 0f), new Vector2(70f, 38f), 36f, HudStyle.Text, TextAlignment.Left);
        var meter = Place(row, "Meter", Right, Vector2.Zero, new Vector2(size.X - 44f - 122f, 22f));
        Image(meter, HudStyle.MeterBack, HudStyle.SmallRounded);
        button.upgradeButtonMeterFill = Image(Stretch(meter, "Fill", 3f), HudStyle.MeterFill, HudStyle.SmallRounded);

        var price = PriceTag(obj, "Price", Bottom, new Vector2(0f, -16f), new Vector2(size.X - 40f, 92f), out var amount);
        button.priceImage = price;
        button.priceText = amount;
        button.priceImageEnoughCash = HudStyle.PriceEnough;
        button.priceImageNotEnoughCash = HudStyle.PriceNotEnough;
        button.maxedOut = MaxedBadge(obj, new Vector2(size.X - 40f, 92f));
        return button;
    }

    /// <summary>A wide card offering a weapon: name, line of text and its price tag (returned as the cost background).</summary>
    public static (SceneObject Card, UIImage Cost) Unlock(SceneObject parent, string name, string title, string line, int price, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = Place(parent, name, TopLeft, position, size);
        Button(obj, HudStyle.Card, HudStyle.Rounded, onClick);
        Label(obj, "Badge", "NEW WEAPON", TopLeft, new Vector2(34f, 24f), new Vector2(520f, 42f), 32f, HudStyle.Gold, TextAlignment.Left);
        Label(obj, "Title", title, TopLeft, new Vector2(34f, 64f), new Vector2(560f, 76f), 60f, HudStyle.Text, TextAlignment.Left);
        Label(obj, "Line", line, TopLeft, new Vector2(34f, 142f), new Vector2(580f, 46f), 32f, HudStyle.Muted, TextAlignment.Left);
        var cost = PriceTag(obj, "Price", Right, new Vector2(-28f, 0f), new Vector2(320f, 130f), out var amount);
        amount.Text = price.ToString();
        return (obj, cost);
    }

    /// <summary>A small card with a title, a line and a price tag (returned as the cost background).</summary>
    public static (SceneObject Card, UIImage Cost) SmallUnlock(SceneObject parent, string name, string title, string line, int price, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = Action(parent, name, title, line, position, size, onClick, out var footer);
        footer.SetActive(false);
        var cost = PriceTag(obj, "Price", Bottom, new Vector2(0f, -16f), new Vector2(size.X - 40f, 92f), out var amount);
        amount.Text = price.ToString();
        return (obj, cost);
    }

    /// <summary>A small card with a title, a line and a blue action footer.</summary>
    public static SceneObject Action(SceneObject parent, string name, string title, string line, Vector2 position, Vector2 size, Action onClick, out SceneObject footer)
    {
        var obj = Place(parent, name, TopLeft, position, size);
        Button(obj, HudStyle.Card, HudStyle.Rounded, onClick);
        Label(obj, "Title", title, Top, new Vector2(0f, 14f), new Vector2(size.X - 24f, 48f), 36f, HudStyle.Text);
        Label(obj, "Line", line, Top, new Vector2(0f, 70f), new Vector2(size.X - 24f, 42f), 30f, HudStyle.Muted);
        footer = Place(obj, "Action", Bottom, new Vector2(0f, -16f), new Vector2(size.X - 40f, 92f));
        Image(footer, HudStyle.Action, HudStyle.Rounded);
        Text(Stretch(footer, "Label"), "EQUIP", 50f, HudStyle.Text);
        return obj;
    }

    private static void Buy(UpgradeButtonController button) => button.TryToPurchaseUpgrade();

    private static void Bind(UpgradeButtonController button, UpgradeCard card)
    {
        button.upgradeLevelName = card.LevelName;
        button.upgradeKeyName = card.KeyName;
        button.prices = (int[])card.Prices.Clone();
        button.upgradeType = card.Type;
    }

    /// <summary>A price: a coin and the amount on the background that the shop recolours.</summary>
    public static UIImage PriceTag(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, out UIText amount)
    {
        var tag = Place(parent, name, anchor, position, size);
        var background = Image(tag, Engine.Rendering.Color.White, HudStyle.PriceEnough);
        var coin = size.Y * 0.6f;
        Icon(tag, "Coin", HudStyle.Coin, Left, new Vector2(size.Y * 0.22f, 0f), coin);
        amount = Label(tag, "Amount", "0", Left, new Vector2((size.Y * 0.3f) + coin, 0f), new Vector2(size.X - coin - (size.Y * 0.4f), size.Y), size.Y * 0.52f, HudStyle.Text, TextAlignment.Left);
        return background;
    }

    private static SceneObject MaxedBadge(SceneObject parent, Vector2 size)
    {
        var badge = Place(parent, "Maxed Out", Bottom, new Vector2(0f, -16f), size);
        Image(badge, HudStyle.Gold, HudStyle.Rounded);
        Text(Stretch(badge, "Label"), MaxedOutText, 56f, HudStyle.GoldDark);
        badge.SetActive(false);
        return badge;
    }
}
