using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>
/// The daily board: a button under the settings that opens a sheet of today's three challenges (objective,
/// progress, reward or check mark) with the countdown to midnight, and the banner of a finished challenge.
/// All of it but the banner lives under the board's controller, so none of it shows until the board's building
/// has opened; the banner, which only the controller shows, has a canvas of its own over the shop. Hiding the
/// interface hides the board's content, never the controller.
/// </summary>
public static class DailyBoardBuilder
{
    public const int SortOrder = 30;

    /// <summary>Over the shop and the zone windows, where upgrades and turret kills finish challenges; under the rescue screens.</summary>
    public const int BannerSortOrder = RescueScreensBuilder.SortOrder - 5;
    public const string Title = "DAILY CHALLENGES";
    public const string BoardName = "Daily Events";
    public const string PanelName = "Daily Board Panel";
    public const string BannerTitle = "Daily complete!";

    private const float RowHeight = 200f;

    public static DailyEventsController AddTo(Scene scene)
    {
        var canvas = Canvas(scene, "Daily Board", SortOrder);
        var hide = canvas.AddComponent<SharedBoolListener>();
        hide.valueName = SharedNames.HideUI;
        hide.inverse = true;
        var board = Stretch(canvas, BoardName);
        // Only what shows goes while the interface is hidden: the controller keeps counting through a world's slide.
        var shown = Stretch(board, "Board Content");
        hide.targets = [shown];
        // Made before the sheet, so the open sheet draws over it.
        var open = Place(shown, "Dailies Button", HudWidgets.TopRight, new Vector2(-28f, 648f), new Vector2(112f, 112f));
        var panel = Panel(shown);
        Button(open, HudStyle.Pill, HudStyle.Round, () => panel.Root.SetActive(true));
        Image(Stretch(open, "Icon", 18f), HudStyle.Gold, DailyIcons.Board);
        panel.Close.OnClick.Add(() => panel.Root.SetActive(false));

        var controller = board.AddComponent<DailyEventsController>();
        controller.slots = panel.Slots;
        controller.allDailyEvents = DailyChallenges.All();
        controller.eventsToRemoveIfFuelDisabled = [.. controller.allDailyEvents.Where(c => c.id == DailyChallenges.RefuelId)];
        (controller.dailyCompleteGO, controller.dailyCompleteText) = Banner(scene);
        controller.tuning = DailyEventsTuning.Default;
        SharedEventListener.AddTo(canvas, HubSharedNames.UnlockedBountiesEvent, controller.BoardUnlocked);
        return controller;
    }

    private static (SceneObject Root, UIButton Close, DailyEventSlot[] Slots) Panel(SceneObject parent)
    {
        var root = Stretch(parent, PanelName);
        Stretch(root, "Blocker").AddComponent<UIBlocker>();
        var sheet = Place(root, "Sheet", Middle, new Vector2(0f, 40f), new Vector2(1000f, 920f));
        Image(sheet, HudStyle.Sheet, HudStyle.Rounded);
        Label(sheet, "Title", Title, TopLeft, new Vector2(40f, 30f), new Vector2(760f, 90f), 64f, HudStyle.Gold, TextAlignment.Left);
        var close = Place(sheet, "Close", HudWidgets.TopRight, new Vector2(-26f, 24f), new Vector2(104f, 104f));
        var closeButton = Button(close, HudStyle.Danger, HudStyle.Round);
        Image(Stretch(close, "Cross"), HudStyle.Text, HudStyle.Close);
        var slots = new DailyEventSlot[3];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = Row(sheet, i);
        var timer = sheet.AddComponent<DailyTimer>();
        timer.timeTillReset = Label(sheet, "Reset Timer", DailyTimer.Prefix, Bottom, new Vector2(0f, -40f), new Vector2(900f, 70f), 46f, HudStyle.Muted);
        root.SetActive(false);
        return (root, closeButton, slots);
    }

    private static DailyEventSlot Row(SceneObject sheet, int index)
    {
        var row = Place(sheet, "Row " + (index + 1), Top, new Vector2(0f, 150f + (index * (RowHeight + 24f))), new Vector2(920f, RowHeight));
        Image(row, HudStyle.Card, HudStyle.Rounded);
        var slot = row.AddComponent<DailyEventSlot>();
        // The longest objective (28 characters) ends before the reward at this size.
        slot.objectiveText = Label(row, "Objective", "", TopLeft, new Vector2(34f, 22f), new Vector2(620f, 70f), 42f, HudStyle.Text, TextAlignment.Left);
        var meter = Place(row, "Meter", TopLeft, new Vector2(34f, 112f), new Vector2(460f, 52f));
        Image(meter, HudStyle.MeterBack, HudStyle.SmallRounded);
        slot.progressFill = Image(Stretch(meter, "Fill", 5f), HudStyle.MeterFill, HudStyle.SmallRounded);
        slot.progressFill.FillAmount = 0f;
        slot.progressText = Label(row, "Progress", "", TopLeft, new Vector2(512f, 106f), new Vector2(200f, 64f), 44f, HudStyle.Muted, TextAlignment.Left);

        var reward = Place(row, "Reward", HudWidgets.Right, new Vector2(-30f, 0f), new Vector2(200f, 96f));
        Icon(reward, "Coin", HudStyle.Coin, Left, Vector2.Zero, 70f);
        slot.rewardAmount = Label(reward, "Amount", "", Left, new Vector2(80f, 0f), new Vector2(120f, 80f), 50f, HudStyle.Gold, TextAlignment.Left);
        slot.rewardAmountGO = reward;
        slot.checkMark = Place(row, "Check Mark", HudWidgets.Right, new Vector2(-60f, 0f), new Vector2(120f, 120f));
        Image(slot.checkMark, HudStyle.Text, DailyIcons.Check);
        slot.checkMark.SetActive(false);
        return slot;
    }

    private static (SceneObject, UIText) Banner(Scene scene)
    {
        var canvas = Canvas(scene, "Daily Complete", BannerSortOrder);
        var content = Stretch(canvas, "Content");
        var hide = canvas.AddComponent<SharedBoolListener>();
        hide.valueName = SharedNames.HideUI;
        hide.inverse = true;
        hide.targets = [content];
        var banner = Place(content, "Daily Complete Banner", Top, new Vector2(0f, 420f), new Vector2(700f, 170f));
        Image(banner, HudStyle.Pill, HudStyle.Rounded);
        Label(banner, "Title", BannerTitle, Top, new Vector2(0f, 14f), new Vector2(660f, 64f), 48f, HudStyle.Gold);
        var name = Label(banner, "Name", "", Top, new Vector2(0f, 82f), new Vector2(660f, 70f), 52f, HudStyle.Text);
        banner.SetActive(false);
        return (banner, name);
    }
}
