/*
 * Checks the label that shows how much of a level is cleared, and the clear it reports to the
 * daily challenges. The tests set kill counts or kill the zombies, step the host, and read the
 * label's text and its complete flag. The label must stay empty before the first level has spawned
 * and keep its old text while a new world slides in. A clear pays only when the level was first
 * seen uncleared, so a level that is already cleared on arrival earns nothing.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;

namespace Gravlor.Game.Tests.LevelRun.LevelFlow;

public class PercentTests
{
    /// <summary>
    /// 199 of 200 is 99.5 %, which rounding alone would show as 100. It must read 99, since 100 is
    /// kept for a level with no kills left to make.
    /// </summary>
    [Theory]
    [InlineData(199, 200, "99", false)]
    [InlineData(200, 200, "100", true)]
    [InlineData(397, 400, "99", false)]
    [InlineData(1, 3, "33", false)]
    [InlineData(0, 377, "0", false)]
    public void UpdateText_ShowsTheRoundedShare_HundredOnlyWhenCleared(int kills, int total, string text, bool cleared)
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        // The level is seen short of cleared first, so a clear here is one made in play.
        host.Step();

        GameBoot.Zombies.totalZombies = total;
        GameBoot.Zombies.killCount = kills;
        host.Step();

        Assert.Equal(text, Label.percentText!.Text);
        Assert.Equal(cleared, Label.complete);
    }

    [Fact]
    public void UpdateText_WhileANewWorldFillsAndSlides_ReportsNoClear()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        host.Step();
        // Kept to compare with during the change, when the label must go on showing the old
        // world's number.
        var shown = Label.percentText!.Text;

        LevelManager.instance!.UnlockedNewWorld();
        LevelManager.instance.GoToWorld(1);
        // Each frame is checked, because a clear reported for a single frame while the zombies are
        // being replaced would be enough to pay out.
        while (!GameBoot.Spawner.IsLevelReady)
        {
            host.Step();
            Assert.False(Label.complete);
            Assert.Equal(shown, Label.percentText.Text);
        }

        host.Step();
        Assert.False(Label.complete);
        Assert.Equal("0", Label.percentText.Text);
    }

    [Fact]
    public void Digits_OnAnyGround_SitOnADarkPlateDrawnBeforeThem()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        // Screen rectangles have to be laid out before they can be compared.
        UISystem.Of(host.Runtime).Layout();
        var canvas = Label.SceneObject.GetComponentInParent<Canvas>()!.SceneObject;
        var graphics = canvas.GetComponentsInChildren<UIGraphic>();
        var digits = Label.percentText!;
        var sign = graphics.OfType<UIText>().Single(t => t.Text == "%");

        foreach (var text in new[] { digits, sign })
        {
            var rect = text.GetComponent<RectTransform>()!.ScreenRect;
            // Only graphics listed before the text count, as those are drawn under it. A plate
            // must be more than 0.6 opaque, average below 0.3 in brightness, and cover the centre
            // of the text.
            var plates = graphics.Take(graphics.IndexOf(text)).OfType<UIImage>()
                .Where(i => i.Color.A > 0.6f && (i.Color.R + i.Color.G + i.Color.B) / 3f < 0.3f)
                .Where(i => i.GetComponent<RectTransform>()!.ScreenRect.Contains(rect.Center));
            Assert.NotEmpty(plates);
        }
    }

    [Fact]
    public void UpdateText_BeforeTheLevelHasSpawned_IsEmpty()
    {
        using var host = GameBoot.Start();
        // Stops as soon as the label exists, while the level is still on its way.
        host.RunUntil(() => host.Runtime.Scenes.AllComponents<Percent>(includeInactive: true).Count > 0, GameBoot.MaxFramesToSpawn);
        var label = Label;
        Assert.Equal("", label.percentText!.Text);
        Assert.False(label.gameLoaded);

        host.RunUntilLevelReady();
        Assert.True(label.gameLoaded);
    }

    /// <summary>
    /// The ways a player can come to see 100 %: by killing the last zombies, by starting the game
    /// on a cleared level, or by travelling to one.
    /// </summary>
    public enum Arrival
    {
        ClearedInPlay,
        LaunchOnACleared,
        WorldChangeOntoACleared,
    }

    [Theory]
    [InlineData(Arrival.ClearedInPlay)]
    [InlineData(Arrival.LaunchOnACleared)]
    [InlineData(Arrival.WorldChangeOntoACleared)]
    public void UpdateText_ClearOnlyInPlay_PaysTheClearChallengeOncePerClearNotPerArrival(Arrival arrival)
    {
        var clearedBefore = arrival != Arrival.ClearedInPlay;
        var dir = Path.Combine(Path.GetTempPath(), "gravlor-clear-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Today's board holds the clear-a-world challenge (id 6, one clear) and two that no kill moves, on the second world.
            var rows = DailyScene.Rows(DailyScene.Day, (6, 1), (3, 3), (10, 1));
            string[] areaKeys;
            // This first boot only learns the save keys of the level's zombie areas. It is
            // disposed before the second boot, which writes those keys in the same directory.
            using (var first = DailyScene.Boot(DailyScene.Day, rows, dir))
            {
                areaKeys = [.. GameBoot.Spawner.newLevel!.GetComponentsInChildren<SpawnZombies>().Select(a => a.levelLoadString)];
                first.Step();
            }

            using var host = DailyScene.Boot(DailyScene.Day, s =>
            {
                foreach (var key in areaKeys)
                    s.SetInt(key, clearedBefore ? int.MaxValue : 0);
                s.SetInt(SaveKeys.CashInBank, 1000);
                // The world change starts on the third world and goes to the cleared second one.
                if (arrival == Arrival.WorldChangeOntoACleared)
                {
                    s.SetInt(SaveKeys.LevelsUnlocked, 2);
                    s.SetInt(SaveKeys.CurrentLevel, 2);
                }
            }, dir);
            host.Step();
            if (arrival == Arrival.WorldChangeOntoACleared)
            {
                LevelManager.instance!.GoToWorld(1);
                host.RunUntilLevelReady();
                host.Step();
            }

            // Guards the setup: without it, a save that failed to clear the level would make the
            // later checks meaningless.
            Assert.True(clearedBefore == (Label.percentText!.Text == "100"), "The level started at " + Label.percentText.Text + " %.");
            // ToList takes a copy, so the kills cannot disturb the collection being walked.
            foreach (var zombie in GameBoot.Zombies.ZombieControllers.Where(z => z.IsLive() && !z.dead).ToList())
                zombie.KillZombie(true);
            host.Run(3);
            var row = DailyScene.Board.slots[0].dailyEventMission!;

            Assert.Equal("100", Label.percentText!.Text);
            Assert.Equal(!clearedBefore, row.dailyEventCompleted);
            // Starting from 1000, a clear made in play adds the reward once, and an arrival on a
            // cleared level leaves 1000.
            Assert.Equal(clearedBefore ? 1000 : 1000 + row.rewardAmount, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        }
        finally
        {
            // Runs even when a check fails; the using host is disposed before this point, at the
            // end of the try block.
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Found through the current runtime on each use, so it belongs to the latest boot. Single also
    /// proves there is just one label.
    /// </summary>
    private static Percent Label => Assert.Single(Engine.Core.Runtime.Current.Scenes.AllComponents<Percent>(includeInactive: true));
}
