/*
 * Builds the consent dialog and fills a GdprManager with references to its parts. AddTo creates
 * three cards through Step, all in the same place, and adds buttons, the partner grid or switches
 * to each. Step also collects every card's body text in one list, which is passed to the manager
 * at the end. No click actions are attached and no step is hidden here; the manager returned to
 * the caller holds what is needed for that.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Publisher;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;
using static Gravlor.Game.Content.Services.PanelWidgets;

namespace Gravlor.Game.Content.Services;

/// <summary>
/// The consent panel: three steps on one card over a dark backdrop. Step 2 lists the partners' privacy
/// pages in a grid of two columns; step 3 holds the analytics and ads switches.
/// </summary>
public static class ConsentPanelBuilder
{
    /// <summary>
    /// Lower than the ad canvas's 300, so this panel lies beneath the advertising.
    /// </summary>
    public const int SortOrder = 260;
    /// <summary>
    /// The [GAME] marker is shown literally unless it is replaced; the labels that carry it are
    /// reachable through the manager's texts.
    /// </summary>
    public const string Step1Text = "[GAME] and its partners use data\nto show you ads and to make\nthe game better. Is that all right?";
    public const string Step2Text = "Our partners and their\nprivacy policies:";
    public const string Step3Text = "Choose what [GAME] may use:";

    private static readonly Vector2 CardSize = new(960f, 1500f);
    /// <summary>
    /// With centres 420 apart and a width of 380, the left and right buttons keep a gap of 40
    /// between them.
    /// </summary>
    private static readonly Vector2 WideButton = new(380f, 130f);

    public static GdprManager AddTo(SceneObject services, OVConfig config)
    {
        var manager = services.AddComponent<GdprManager>();
        manager.privacies = ConsentPartners.Privacies(config);
        var root = ServicesCanvas(services, "Consent Canvas", SortOrder);
        // The manager gets this child, not the root canvas, so switching it covers the backdrop
        // and all the steps together.
        var canvas = Stretch(root, "Consent Panel");
        Backdrop(canvas);
        manager.canvas = canvas;
        // Step appends to this list, so its order is steps 1, 2, 3. It is copied to the manager
        // only after the last Step call; copying earlier would miss texts.
        var texts = new List<UIText>();
        manager.step1 = Step(canvas, "Step 1", Step1Text, texts);
        manager.bS1Accept = LeftButton(manager.step1, "Accept", "Accept");
        manager.bS1No = RightButton(manager.step1, "No", "No");
        manager.step2 = Step(canvas, "Step 2", Step2Text, texts);
        AddPartnerGrid(manager);
        manager.bS2Accept = LeftButton(manager.step2, "Accept", "Accept");
        manager.bS2Next = RightButton(manager.step2, "Next", "Next");
        manager.step3 = Step(canvas, "Step 3", Step3Text, texts);
        // The lines are 140 high and start 180 apart, at 420 and 600, which leaves 40 between the
        // two switches.
        manager.togAnalytics = Switch(manager.step3, "Analytics", "Analytics: play statistics", 420f);
        manager.togAds = Switch(manager.step3, "Ads", "Ads: personalised ads", 600f);
        manager.bS3Accept = LeftButton(manager.step3, "Accept", "Save");
        manager.bS3Back = RightButton(manager.step3, "Back", "Back");
        manager.texts = [.. texts];
        return manager;
    }

    /// <summary>
    /// The cards overlap completely, so they are made opaque; any transparency would let another
    /// active step show through. Only the body text joins the list, not the title.
    /// </summary>
    private static SceneObject Step(SceneObject canvas, string name, string text, List<UIText> texts)
    {
        var card = Place(canvas, name, Middle, Vector2.Zero, CardSize);
        Image(card, HudStyle.Sheet.WithAlpha(1f), HudStyle.Rounded).RaycastTarget = true;
        Label(card, "Title", "Data privacy", Top, new Vector2(0f, 90f), new Vector2(860f, 110f), 72f, HudStyle.Gold);
        texts.Add(Label(card, "Text", text, Top, new Vector2(0f, 260f), new Vector2(860f, 200f), 46f, HudStyle.Text));
        return card;
    }

    private static UIButton LeftButton(SceneObject step, string name, string label) =>
        LabelButton(step, name, label, Bottom, new Vector2(-210f, -110f), WideButton, HudStyle.Affordable);

    private static UIButton RightButton(SceneObject step, string name, string label) =>
        LabelButton(step, name, label, Bottom, new Vector2(210f, -110f), WideButton, HudStyle.Card);

    /// <summary>
    /// Needs step2 to be set already, because both the grid and the row template are placed on that
    /// card.
    /// </summary>
    private static void AddPartnerGrid(GdprManager manager)
    {
        var grid = Place(manager.step2!, "Privacies", Top, new Vector2(0f, 420f), new Vector2(880f, 810f));
        var layout = grid.AddComponent<GridLayout>();
        // Two cells and one gap fill the width exactly: 430 + 20 + 430 = 880. Eight rows take 8 ×
        // 90 + 7 × 12 = 804 of the 810 height, so 16 partners fit.
        layout.CellSize = new Vector2(430f, 90f);
        layout.Spacing = new Vector2(20f, 12f);
        layout.Columns = 2;
        manager.gridPrivacies = grid;
        // The row template stays off; the panel makes one copy per shown partner.
        var row = Place(manager.step2!, "Privacy Row", TopLeft, Vector2.Zero, new Vector2(430f, 90f));
        // The template is a child of the card and not of the grid, so it takes up no cell there.
        // Its label stays empty for each copy to fill in.
        manager.pfBPrivacy = Button(row, HudStyle.Card, HudStyle.SmallRounded);
        Text(Stretch(row, "Label", 6f), "", 38f, HudStyle.Text);
        row.SetActive(false);
    }

    private static UIToggle Switch(SceneObject step, string name, string label, float y)
    {
        var line = Place(step, name, Top, new Vector2(0f, y), new Vector2(860f, 140f));
        Label(line, "Label", label, Left, new Vector2(20f, 0f), new Vector2(640f, 120f), 42f, HudStyle.Text, TextAlignment.Left);
        var box = Place(line, "Switch", Right, new Vector2(-20f, 0f), new Vector2(120f, 120f));
        // The box has to catch pointer input, as it is the clickable surface of the toggle added
        // to the same object.
        Image(box, HudStyle.Card, HudStyle.Rounded).RaycastTarget = true;
        var toggle = box.AddComponent<UIToggle>();
        // The inset of 22 on each side leaves a 76-unit mark inside the 120-unit box, so the box
        // stays visible around it when checked.
        toggle.Checkmark = Image(Stretch(box, "Check", 22f), HudStyle.Affordable, HudStyle.Rounded);
        return toggle;
    }
}
