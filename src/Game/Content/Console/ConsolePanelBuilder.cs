using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Services;
using Gravlor.Game.CreativeConsole;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Console;

/// <summary>
/// The console's panel, below the heads-up display's top row and the fence's health bar, right of the round buttons
/// on the left: a header that folds the body, the settings text, the command and setting buttons in two columns and a
/// line on the shortcut keys.
/// </summary>
public static class ConsolePanelBuilder
{
    // Over the heads-up display and the daily board, under the tutorials (whose home button alone closes the
    // home-button tutorial) and the screens that open over play.
    public const int SortOrder = TutorialBuilder.SortOrder - 1;
    public const string CanvasName = "Console Canvas";
    public const string HeaderLabel = "CONSOLE";
    public const string KeysHint = "Keys: Up/Down load  I/K speed  W/S A/D blades\nO/L saws  T/G gun  Y/H rockets  N/B towers\nF flames  0 fuel  C glory cam";

    // Below the fence's bar, which shows over play while the fence is under attack, and above the ad banner.
    private const float HeaderTop = FenceBuilder.HealthBarTop + FenceBuilder.HealthBarHeight + 18f;
    private const float HeaderHeight = 76f;
    private const float BodyGap = 10f;
    private const float BodyTop = HeaderTop + HeaderHeight + BodyGap;
    private const float BodyHeight = CanvasLayout.ReferenceHeight - AdOverlayBuilder.BannerHeight - BodyGap - BodyTop;
    private const float Left = 160f;

    private static readonly Vector2 ButtonSize = new(300f, 74f);
    private const float SettingsHeight = 290f;
    private const float ButtonsTop = SettingsHeight + 24f;
    private const float RowStep = 84f;
    private const float SecondColumn = 316f;

    public static UAConsolePanel AddTo(Scene scene, UAConsoleController console)
    {
        var root = Canvas(scene, CanvasName, SortOrder);
        var controller = root.AddComponent<UAConsolePanel>();
        var panel = Stretch(root, "Console Panel");
        var header = Place(panel, "Header", TopLeft, new Vector2(Left, HeaderTop), new Vector2(300f, HeaderHeight));
        Button(header, HudStyle.Gold, HudStyle.SmallRounded, controller.ToggleBody);
        Text(Stretch(header, "Label"), HeaderLabel, 40f, HudStyle.Sheet);

        var body = Place(panel, "Body", TopLeft, new Vector2(Left, BodyTop), new Vector2(640f, BodyHeight));
        Image(body, HudStyle.Pill, HudStyle.Rounded).RaycastTarget = true;
        var settings = Label(body, "Settings", "", TopLeft, new Vector2(20f, 14f), new Vector2(600f, SettingsHeight), 30f, HudStyle.Text, TextAlignment.Left);
        var commands = new (string Label, Action Run)[]
        {
            ("Spawn boss", console.SpawnBoss), ("Boss in 5 s", console.SpawnBossAfterFiveSeconds),
            ("Unlock tower", console.UnlockTowersInSequence), ("Upgrade tower", console.UpgradeTowers),
            ("World -", () => controller.StepWorld(-1)), ("World +", () => controller.StepWorld(1)),
            ("Load world", console.LoadNewLevel), ("Reset level", console.ResetLevel),
            ("Zombie model", controller.NextZombieType), ("Money look", controller.NextMoneyLook),
            ("Black & white", controller.ToggleBlackAndWhite), ("Culling", controller.ToggleCulling),
            ("Time scale", controller.NextTimeScale), ("Car colour", controller.NextVehicleColor),
            ("Sky colour", controller.NextSkyColor), ("Clear save", console.ClearSavedProgress),
        };
        for (var i = 0; i < commands.Length; i++)
            CommandButton(body, i, commands[i].Label, commands[i].Run);
        Label(body, "Keys", KeysHint, TopLeft, new Vector2(20f, ButtonsTop + (RowStep * 8f)), new Vector2(600f, 110f), 24f, HudStyle.Muted, TextAlignment.Left);

        controller.panel = panel;
        controller.body = body;
        controller.settingsText = settings;
        panel.SetActive(false);
        return controller;
    }

    private static void CommandButton(SceneObject body, int index, string label, Action run)
    {
        var at = new Vector2(20f + ((index % 2) * SecondColumn), ButtonsTop + ((index / 2) * RowStep));
        var obj = Place(body, label, TopLeft, at, ButtonSize);
        var danger = label == "Clear save";
        Button(obj, danger ? HudStyle.Danger : HudStyle.Action, HudStyle.SmallRounded, run);
        Text(Stretch(obj, "Label", 6f), label, 34f, HudStyle.Text);
    }
}
