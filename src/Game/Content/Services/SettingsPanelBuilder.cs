/*
 * Builds the settings card on its own canvas under the services object and fills a new
 * SettingManager with the parts it works on. The manager sits on the services object, while
 * everything visible hangs under one content object that starts switched off, so hiding the panel
 * leaves the manager's object active. No press handlers are attached here; the buttons and texts
 * are only handed over.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Publisher;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;
using static Gravlor.Game.Content.Services.PanelWidgets;

namespace Gravlor.Game.Content.Services;

/// <summary>The services' settings panel: a card with the data-privacy button, the language switch, the version line and a close button.</summary>
public static class SettingsPanelBuilder
{
    public const int SortOrder = 250;
    public const string Title = "Settings";
    public const string PrivacyLabel = "Data privacy";

    public static SettingManager AddTo(SceneObject services)
    {
        var manager = services.AddComponent<SettingManager>();
        var root = ServicesCanvas(services, "Settings Canvas", SortOrder);
        var content = Stretch(root, "Settings Content");
        manager.content = content;
        manager.bCloseBlackBG = Backdrop(content);
        var card = Place(content, "Settings Card", Middle, Vector2.Zero, new Vector2(860f, 720f));
        // Presses on the card must stop here, since the backdrop behind it is handed over as a
        // close button.
        Image(card, HudStyle.Sheet, HudStyle.Rounded).RaycastTarget = true;
        Label(card, "Title", Title, Top, new Vector2(0f, 90f), new Vector2(700f, 110f), 72f, HudStyle.Gold);
        manager.bClose = LabelButton(card, "Close", "X", TopRight, new Vector2(-80f, 80f), new Vector2(110f, 110f), HudStyle.Danger);
        manager.bDataPrivacy = LabelButton(card, "Data Privacy", PrivacyLabel, Top, new Vector2(0f, 300f), new Vector2(620f, 130f), HudStyle.Action);
        var row = Place(card, "Buttons Row", Top, new Vector2(0f, 480f), new Vector2(620f, 130f));
        manager.panelBts = row;
        manager.bLang = LabelButton(row, "Language", "", Middle, Vector2.Zero, new Vector2(620f, 130f), HudStyle.Card);
        // The button is made with an empty label and its text is then looked up among the
        // children, because LabelButton returns only the button.
        manager.tLang = manager.bLang.SceneObject.GetComponentInChildren<Engine.UI.UIText>();
        var version = Place(card, "Version", Bottom, new Vector2(0f, -90f), new Vector2(760f, 90f));
        manager.bVersion = Button(version, HudStyle.Sheet, HudStyle.SmallRounded);
        manager.tVersion = Text(Stretch(version, "Label"), "", 40f, HudStyle.Muted);
        content.SetActive(false);
        return manager;
    }
}
