/*
 * Checks the console's on-screen panel in the booted game: when it shows, what its buttons do, and
 * what it must leave uncovered. Tests find the panel under its canvas, tap elements by name
 * through the Button helper, then read the console, the clock or the text. The layout tests start
 * a tutorial or show the ad banner and fence bar first, because only visible elements make the
 * comparison meaningful.
 */
using System.Numerics;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Boss;
using Gravlor.Game.Content.Console;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Map;
using Gravlor.Game.Hub.Depot;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Hub.Tutorials;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;
using Gravlor.Game.Tests.Hub.Depot;
using Gravlor.Game.Tests.LevelRun.WorldMap;
using Gravlor.Game.Tests.Publisher;
using static Gravlor.Game.Tests.CreativeConsole.ConsoleScene;

namespace Gravlor.Game.Tests.CreativeConsole;

public class UAConsolePanelTests
{
    /// <summary>
    /// Both directions are covered: the panel starts as the boot set it, then follows the shared
    /// flag at once, with no frame run between the change and the check.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Panel_ShowsOnlyWhileTheConsoleIsOn(bool on)
    {
        using var host = Boot(on);
        var panel = host.Root(ConsolePanelBuilder.CanvasName).GetComponent<UAConsolePanel>()!;

        Assert.Equal(on, panel.panel!.ActiveInHierarchy);
        host.Bool(ConsoleSharedNames.CreativeConsoleEnabled).Value = !on;
        Assert.Equal(!on, panel.panel.ActiveInHierarchy);
    }

    [Fact]
    public void Panel_TappedButtons_RunTheirCommandsAndTheSettingsShow()
    {
        using var host = Boot(on: true);
        var canvas = host.Root(ConsolePanelBuilder.CanvasName);
        var panel = canvas.GetComponent<UAConsolePanel>()!;

        host.Tap(Button(canvas, "Spawn boss"));
        host.Tap(Button(canvas, "World +"));
        host.Tap(Button(canvas, "Zombie model"));
        // The short run gives the settings text time to refresh after the taps.
        host.RunSeconds(0.3f);

        Assert.True(host.Root(BossContent.BossName).ActiveSelf);
        Assert.Equal(1, ConsoleScene.Console.CurrentLevel);
        Assert.Equal(UAConsoleController.ZombieType.BlockhavenZombie, ConsoleScene.Console.CurrentZombieType);
        Assert.Contains("Zombies BlockhavenZombie", panel.settingsText!.Text, StringComparison.Ordinal);
        // The text counts worlds from one while CurrentLevel counts from zero, so level 1 reads as
        // "2 of".
        Assert.Contains("to load 2 of", panel.settingsText.Text, StringComparison.Ordinal);

        host.Tap(Button(canvas, "Header"));
        Assert.False(panel.body!.ActiveSelf);
    }

    // The time scale belongs to the clock and outlives a reload; the panel's next choice follows the scale in play.
    [Fact]
    public void TimeScaleButton_AfterAReload_StepsOnFromTheScaleInPlay()
    {
        using var host = Boot(on: true);
        var canvas = host.Root(ConsolePanelBuilder.CanvasName);
        host.Tap(Button(canvas, "Time scale"));
        host.Tap(Button(canvas, "Time scale"));
        Assert.Equal(0.25f, host.Runtime.Clock.TimeScale);

        var first = ConsoleScene.Console;
        first.ResetLevel();
        host.RunUntilReloaded(first);
        Assert.Equal(0.25f, host.Runtime.Clock.TimeScale);

        canvas = host.Root(ConsolePanelBuilder.CanvasName);
        // The expected order runs 0.25, then 2, then 1. Since the scale is still 0.25 after the
        // reload, the new panel must go on to 2; a panel that began its own count afresh would
        // give the same scale as the very first tap.
        host.Tap(Button(canvas, "Time scale"));
        Assert.Equal(2f, host.Runtime.Clock.TimeScale);
        host.Tap(Button(canvas, "Time scale"));
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    // The open panel covers the middle of the window, where the first runs' tutorials put their boxes and the
    // home button that alone closes the home-button tutorial.
    [Fact]
    public void Panel_Open_LeavesTheTutorialsOnTopAndTheirHomeButtonTappable()
    {
        using var host = Boot(on: true, tutorials: true);
        var tutorials = host.Runtime.Scenes.AllComponents<TutorialManager>(includeInactive: true).Single();
        var panel = host.Root(ConsolePanelBuilder.CanvasName).GetComponent<UAConsolePanel>()!;
        host.RunSeconds(1.6f);
        Assert.True(tutorials.progressBarTutorial!.ActiveSelf && panel.body!.ActiveInHierarchy);

        var drawn = UISystem.Of(host.Runtime).Canvases.Select(static c => c.SceneObject).ToList();
        // A canvas later in this list is drawn over the earlier ones, so the tutorial's index must
        // be the higher.
        Assert.True(drawn.IndexOf(tutorials.SceneObject) > drawn.IndexOf(panel.SceneObject), "The console's panel is drawn over the tutorial's box.");
        var box = tutorials.progressBarTutorial.Transform.Find("Box")!.SceneObject.GetComponent<RectTransform>()!;
        host.Tap(box);
        // The machine is moved away from the hub and left there for over ten seconds, which is
        // what brings up the home-button tutorial.
        host.Place(new Vector3(0f, 0f, 40f));
        host.RunSeconds(10.5f);
        Assert.True(tutorials.homeButtonTutorial!.ActiveSelf);

        host.Tap(tutorials.homeButton!.GetComponent<RectTransform>()!);

        Assert.False(tutorials.homeButtonTutorial.ActiveSelf);
        // Closing the tutorial must leave the game running at normal speed.
        Assert.Equal(1f, Time.TimeScale);
    }

    // The open panel sits below the display's top rows and between its round buttons, below the fence's bar,
    // which shows while the fence is under attack, and above the ad banner.
    [Fact]
    public void Panel_Open_LeavesTheFenceBarTheDisplaysTopAndTheBannerInSight()
    {
        // The services settings let the ad banner load, and it takes some frames to appear, so the
        // test waits up to 600 for it before measuring anything.
        using var host = Boot(on: true, services: AdsScene.Config());
        var banner = AdsScene.Sdk.bannerStrip!;
        Assert.True(host.RunUntil(() => banner.ActiveInHierarchy, 600), "The banner never showed.");
        var canvas = host.Root(ConsolePanelBuilder.CanvasName);
        host.Runtime.Scenes.AllComponents<GateAndFenceController>(includeInactive: false).Single().InitiateGateShakingAndSmashing();
        host.Step();

        var console = new[] { Button(canvas, "Header"), Button(canvas, "Body") };
        var display = host.Root("Heads-Up Display");
        var kept = new[] { "World Name", "Money", HudBuilder.SurvivorCountName, "Kill Count", "Sound Toggle", "Haptics Toggle", HudBuilder.ServicesSettingsName }
            .Select(name => Button(display, name))
            .Append(Button(host.Root("Fence Interface"), FenceBuilder.HealthBarName))
            .Append(host.Runtime.Scenes.AllComponents<RectTransform>(includeInactive: false).First(static r => r.SceneObject.Name == WorldMapBuilder.OpenButtonName))
            .Append(banner.GetComponent<RectTransform>()!)
            .ToList();
        // A hidden element would make the overlap check pass without meaning, so each one must be
        // showing first, and a failure names it.
        Assert.All(kept, static r => Assert.True(r.SceneObject.ActiveInHierarchy, r.SceneObject.Name));

        Assert.All(kept, r => Assert.All(console, c =>
        {
            var overlap = c.ScreenRect.Intersect(r.ScreenRect);
            // The product is zero when either side is zero, so rectangles that only share an edge
            // pass: an overlap 0 wide and 40 high has no area, while 2 by 40 fails.
            Assert.True(overlap.Width * overlap.Height == 0f, $"The console's {c.SceneObject.Name} {c.ScreenRect} covers {r.SceneObject.Name} {r.ScreenRect}.");
        }));
    }

    /// <summary>
    /// Finds an element of any kind by name at any depth below the canvas, not only buttons; a
    /// wrong name stops the test here with a null reference.
    /// </summary>
    private static RectTransform Button(Engine.Core.SceneObject canvas, string name) =>
        canvas.Transform.FindDeep(name)!.SceneObject.GetComponent<RectTransform>()!;
}
