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
/// The screen shown when the machine dies or runs out of fuel: the lose text, the coins a revive costs and
/// the continue button. Hidden until the death flow shows it; it dims the world and takes every press.
/// </summary>
public static class DeathScreenBuilder
{
    public const int SortOrder = 60;
    public const string ContinueText = "CONTINUE";
    public const string CashLostText = "CASH LOST";

    /// <summary>Builds the hidden screen into the display's texts; returns its root and its continue button.</summary>
    public static (SceneObject Root, UIButton Continue) AddTo(Scene scene, UIManager manager)
    {
        var root = Canvas(scene, "Death Screen", SortOrder);
        var dim = Stretch(root, "Dim");
        dim.AddComponent<UIBlocker>().Color = Color.Black.WithAlpha(0.6f);

        var card = Place(root, "Card", Middle, new Vector2(0f, -60f), new Vector2(880f, 760f));
        Image(card, HudStyle.Sheet, HudStyle.Rounded);
        manager.loseText = Label(card, "Lose Text", UIManager.KilledByBossText, Top, new Vector2(0f, 70f), new Vector2(820f, 120f), 100f, HudStyle.Danger);
        Label(card, "Cash Lost Label", CashLostText, Top, new Vector2(0f, 236f), new Vector2(820f, 60f), 42f, HudStyle.Muted);
        var loss = Place(card, "Cash Lost", Top, new Vector2(0f, 310f), new Vector2(420f, 120f));
        Icon(loss, "Coin", HudStyle.Coin, Left, new Vector2(40f, 0f), 96f);
        manager.lostCashCount = Label(loss, "Amount", "-0", Left, new Vector2(160f, 0f), new Vector2(240f, 120f), 96f, HudStyle.Text, TextAlignment.Left);

        var next = Place(card, "Continue", Bottom, new Vector2(0f, -70f), new Vector2(580f, 160f));
        var button = Button(next, HudStyle.Affordable, HudStyle.Rounded);
        Text(Stretch(next, "Label"), ContinueText, 68f, HudStyle.Text);
        root.SetActive(false);
        return (root, button);
    }
}
