/*
 * Builds a canvas whose root carries the RVCollectibleController and whose child panel holds
 * everything visible. AddTo lays out the card, gives the controller the description label and both
 * action buttons, and wires each press to one of the controller's methods. Only the panel is
 * switched off at the end, so the root and its controller stay active while the screen is hidden.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Hub;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>
/// The boost screen: the boost's description, the free button or the video button, and a close button.
/// Hidden until a boost pickup is touched; it dims the world and takes every press.
/// </summary>
public static class BoostScreenBuilder
{
    public const int SortOrder = 70;
    public const string FreeText = "FREE";
    public const string WatchText = "WATCH AD";
    public const string DeclineText = "NO THANKS";
    public const string FreeName = "Free Button";
    public const string WatchName = "RV Button";
    public const string DeclineName = "Decline Button";

    /// <summary>Builds the screen; returns its hidden panel and its controller, which stays awake.</summary>
    public static (SceneObject Panel, RVCollectibleController Controller) AddTo(Scene scene)
    {
        var root = Canvas(scene, "Boost Screen", SortOrder);
        var controller = root.AddComponent<RVCollectibleController>();
        var panel = Stretch(root, "Panel");
        // Made before the card, so the card draws over the dimming layer and its buttons stay
        // reachable.
        Stretch(panel, "Dim").AddComponent<UIBlocker>().Color = Color.Black.WithAlpha(0.55f);
        var card = Place(panel, "Card", Middle, new Vector2(0f, -40f), new Vector2(860f, 820f));
        Image(card, HudStyle.Sheet, HudStyle.Rounded);
        Label(card, "Title", "BOOST!", Top, new Vector2(0f, 90f), new Vector2(800f, 120f), 104f, HudStyle.Gold);
        // Left empty here; the controller holds the label so the text can be set per boost.
        controller.description = Label(card, "Description", "", Top, new Vector2(0f, 290f), new Vector2(800f, 200f), 40f, HudStyle.Text);

        controller.freeButton = ActionButton(card, FreeName, FreeText, HudStyle.Affordable, controller.CollectForFree);
        controller.rvEnabledButton = ActionButton(card, WatchName, WatchText, HudStyle.Action, controller.WatchRVForPickup);
        // Both action buttons occupy the same spot on the card, so only one may be active at a
        // time; the free one is the starting state.
        controller.rvEnabledButton.SetActive(false);
        var decline = Place(card, DeclineName, Bottom, new Vector2(0f, -70f), new Vector2(420f, 90f));
        Button(decline, HudStyle.Card, HudStyle.SmallRounded, controller.Decline);
        Text(Stretch(decline, "Label"), DeclineText, 44f, HudStyle.Muted);
        panel.SetActive(false);
        return (panel, controller);
    }

    /// <summary>
    /// The position and size are fixed, so every button made here lands in the same place above the
    /// decline button.
    /// </summary>
    private static SceneObject ActionButton(SceneObject card, string name, string text, Color color, Action onClick)
    {
        var obj = Place(card, name, Bottom, new Vector2(0f, -230f), new Vector2(580f, 150f));
        Button(obj, color, HudStyle.Rounded, onClick);
        Text(Stretch(obj, "Label"), text, 68f, HudStyle.Text);
        return obj;
    }
}
