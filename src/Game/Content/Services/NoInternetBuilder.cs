/*
 * Builds the notice under the services object and hands its parts to a new NoInternetManager on
 * that object. The builder only lays things out: the two buttons and the whole screen go into the
 * manager's fields, and no press handler is attached here.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Publisher;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;
using static Gravlor.Game.Content.Services.PanelWidgets;

namespace Gravlor.Game.Content.Services;

/// <summary>The no-internet screen: a notice over the game with a retry and a close button.</summary>
public static class NoInternetBuilder
{
    /// <summary>
    /// Above the settings panel's 250, so the notice covers that panel when both show.
    /// </summary>
    public const int SortOrder = 280;
    public const string Message = "No internet connection";

    public static NoInternetManager AddTo(SceneObject services)
    {
        var manager = services.AddComponent<NoInternetManager>();
        var root = ServicesCanvas(services, "No Internet Canvas", SortOrder);
        var screen = Stretch(root, "No Internet Screen");
        Backdrop(screen);
        var card = Place(screen, "No Internet Card", Middle, Vector2.Zero, new Vector2(860f, 560f));
        // The card takes presses itself, so one between the buttons stops here instead of reaching
        // the backdrop behind.
        Image(card, HudStyle.Sheet, HudStyle.Rounded).RaycastTarget = true;
        Label(card, "Message", Message, Top, new Vector2(0f, 120f), new Vector2(800f, 110f), 60f, HudStyle.Gold);
        Label(card, "Detail", "Connect to a network, then retry.", Top, new Vector2(0f, 230f), new Vector2(800f, 90f), 40f, HudStyle.Muted);
        manager.bRetry = LabelButton(card, "Retry", "Retry", Bottom, new Vector2(-170f, -110f), new Vector2(300f, 120f), HudStyle.Action);
        manager.bClose = LabelButton(card, "Close", "Close", Bottom, new Vector2(170f, -110f), new Vector2(300f, 120f), HudStyle.Card);
        manager.canvas = screen;
        return manager;
    }
}
