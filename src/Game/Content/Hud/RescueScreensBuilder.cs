/*
 * Builds three sets of screens in code: the survivor choice, the offline earnings, and the assign
 * and upgrade windows. Each public method creates its canvases, fills a card, hides the canvas
 * root and returns a record of the parts a caller needs. The caller shows a screen by activating
 * its root, fills in the texts and icons, and adds the click actions; only the collect button gets
 * one here, which hides its screen.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>The rescue stand's save-or-leave panel and the offline earnings screen, both hidden until shown.</summary>
public static class RescueScreensBuilder
{
    /// <summary>
    /// The choice uses this order, the offline screen 60 and the zone windows 45, so offline
    /// earnings cover a choice and both cover the zone windows.
    /// </summary>
    public const int SortOrder = 55;
    public const string ChoiceName = "Survivor Choice";
    public const string OfflineName = "Offline Earnings";
    public const string ChoiceTitle = "A SURVIVOR!";
    /// <summary>
    /// The button texts also serve as the names of the button objects, so changing one renames its
    /// object in the scene.
    /// </summary>
    public const string SaveText = "SAVE";
    public const string LeaveText = "LEAVE";
    public const string OfflineTitle = "WHILE YOU WERE AWAY";
    public const string CollectText = "COLLECT";

    public const string AssignName = "Assign Window";
    public const string UpgradeName = "Upgrade Zone Window";
    public const string AssignText = "ASSIGN";
    public const string UpgradeText = "UPGRADE";

    // Top of the zone windows, in reference units: below the display's top row of pills, which ends at 362.
    private const float ZoneWindowTop = 380f;

    public sealed record ZoneWindowParts(SceneObject Assign, UIButton AssignButton, UIImage AssignIcon, SceneObject Upgrade, UIButton UpgradeButton, UIImage UpgradeIcon, UIText Price);

    public sealed record ChoiceParts(SceneObject Root, UIButton Save, UIButton Leave);

    public sealed record OfflineParts(SceneObject Root, UIText Amount, UIButton Collect);

    public static ChoiceParts AddChoice(Scene scene)
    {
        var root = Canvas(scene, ChoiceName, SortOrder);
        var card = Place(root, "Card", Top, new Vector2(0f, 360f), new Vector2(900f, 420f));
        Image(card, HudStyle.Sheet, HudStyle.Rounded);
        Label(card, "Title", ChoiceTitle, Top, new Vector2(0f, 40f), new Vector2(840f, 90f), 72f, HudStyle.Gold);
        Label(card, "Hint", "Take them home, or leave them for their cash", Top, new Vector2(0f, 140f), new Vector2(840f, 60f), 36f, HudStyle.Muted);
        // Offsets of 210 to each side with buttons 380 wide leave 40 between them and 50 to each
        // edge of the 900 wide card.
        var save = ChoiceButton(card, SaveText, new Vector2(-210f, -50f), HudStyle.Affordable);
        var leave = ChoiceButton(card, LeaveText, new Vector2(210f, -50f), HudStyle.Danger);
        root.SetActive(false);
        return new ChoiceParts(root, save, leave);
    }

    public static OfflineParts AddOffline(Scene scene)
    {
        var root = Canvas(scene, OfflineName, SortOrder + 5);
        var dim = Stretch(root, "Dim");
        // The blocker fills the screen and is added before the card, so it stops presses meant for
        // what lies beneath while the card's button stays above it.
        dim.AddComponent<UIBlocker>().Color = Color.Black.WithAlpha(0.6f);
        var card = Place(root, "Card", Middle, new Vector2(0f, -60f), new Vector2(880f, 620f));
        Image(card, HudStyle.Sheet, HudStyle.Rounded);
        Label(card, "Title", OfflineTitle, Top, new Vector2(0f, 60f), new Vector2(820f, 100f), 64f, HudStyle.Text);
        Label(card, "Hint", "your survivors earned", Top, new Vector2(0f, 170f), new Vector2(820f, 60f), 40f, HudStyle.Muted);
        var pay = Place(card, "Earnings", Top, new Vector2(0f, 290f), new Vector2(520f, 130f));
        Icon(pay, "Coin", HudStyle.Coin, Left, new Vector2(40f, 0f), 104f);
        // The coin takes 40 to 144 of the row, and the amount runs from 170 to 510 of its 520. A
        // larger font or a wider coin has to fit those limits.
        var amount = Label(pay, "Amount", "+0", Left, new Vector2(170f, 0f), new Vector2(340f, 130f), 100f, HudStyle.Gold, TextAlignment.Left);
        var collect = ChoiceButton(card, CollectText, new Vector2(0f, -60f), HudStyle.Affordable);
        // The screen closes itself on collect. Paying out is left to the caller, who adds that
        // action to the returned button.
        collect.OnClick.Add(() => root.SetActive(false));
        root.SetActive(false);
        return new OfflineParts(root, amount, collect);
    }

    /// <summary>The assign and upgrade windows of the assignment zones, under the display's top bar.</summary>
    public static ZoneWindowParts AddZoneWindows(Scene scene)
    {
        // Both zone windows share one order and one position, so they would cover each other if
        // shown together.
        var assignRoot = Canvas(scene, AssignName, SortOrder - 10);
        var assignCard = Place(assignRoot, "Card", Top, new Vector2(0f, ZoneWindowTop), new Vector2(640f, 200f));
        Image(assignCard, HudStyle.Sheet, HudStyle.Rounded);
        // The image is returned so the caller can change its sprite to the job of the zone; until
        // then it shows the coin.
        var assignIcon = Icon(assignCard, "Icon", HudStyle.Coin, Left, new Vector2(30f, 0f), 140f);
        var assign = ZoneButton(assignCard, AssignText, HudStyle.Action);
        assignRoot.SetActive(false);

        var upgradeRoot = Canvas(scene, UpgradeName, SortOrder - 10);
        var upgradeCard = Place(upgradeRoot, "Card", Top, new Vector2(0f, ZoneWindowTop), new Vector2(640f, 200f));
        Image(upgradeCard, HudStyle.Sheet, HudStyle.Rounded);
        var upgradeIcon = Icon(upgradeCard, "Icon", HudStyle.Coin, Left, new Vector2(30f, 0f), 140f);
        var upgrade = ZoneButton(upgradeCard, UpgradeText, HudStyle.Affordable);
        // The price fills the space between icon and button: the icon ends at 170, the price spans
        // 190 to 340, and the button, 270 wide and 30 from the right edge of 640, starts at 340.
        var price = Label(upgradeCard, "Price", "0", Left, new Vector2(190f, 0f), new Vector2(150f, 90f), 52f, HudStyle.Gold, TextAlignment.Left);
        upgradeRoot.SetActive(false);
        return new ZoneWindowParts(assignRoot, assign, assignIcon, upgradeRoot, upgrade, upgradeIcon, price);
    }

    private static UIButton ZoneButton(SceneObject card, string text, Color color)
    {
        var obj = Place(card, text, Right, new Vector2(-30f, 0f), new Vector2(270f, 130f));
        // No action is passed, so the button takes presses but does nothing until a caller adds to
        // its OnClick.
        var button = Button(obj, color, HudStyle.Rounded);
        Text(Stretch(obj, "Label"), text, 52f, HudStyle.Text);
        return button;
    }

    private static UIButton ChoiceButton(SceneObject card, string text, Vector2 at, Color color)
    {
        // The position is measured from the card's bottom edge, so a negative Y lifts the button
        // into the card.
        var obj = Place(card, text, Bottom, at, new Vector2(380f, 140f));
        var button = Button(obj, color, HudStyle.Rounded);
        Text(Stretch(obj, "Label"), text, 62f, HudStyle.Text);
        return button;
    }
}
