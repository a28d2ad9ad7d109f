/*
 * Checks when the level's progress bar completes, hides itself and raises the boss event. A test
 * boots a game host, usually with the current and newest world saved beforehand, then moves the
 * zombie manager's kill counters and reads the bar and a count of raised boss events. The outcomes
 * covered are the threshold on the newest world, a boss called from the console, an older world, a
 * reload with nothing left to kill, and a level that is still filling.
 */
using Gravlor.Engine.Storage;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.LevelFlow;

public class ProgressBarControllerTests
{
    /// <summary>
    /// World 9 brings a boss at the threshold and world 10 does not, yet the bar must complete and
    /// hide in both.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 0)]
    public void UpdateProgress_ExactlyNinetyNinePercentOnTheNewestWorld_BringsTheBossInOnlyOnBossWorlds(int newest, int bossEvents)
    {
        using var host = GameBoot.StartWith(s => Worlds(s, newest, newest));
        host.RunUntilLevelReady();
        var bosses = host.CountRaises(SharedNames.ActivateBossEvent);
        var bar = Bar;
        Assert.True(bar.SceneObject.ActiveSelf);
        // The bar's boss badge promises a boss only where the threshold brings one.
        Assert.Equal(bossEvents == 1, bar.bossMarker!.ActiveSelf);

        // 99 of 100 is exactly 0.99, so this pins the threshold as inclusive. The total is set
        // before the kills so that the new count is measured against 100.
        GameBoot.Zombies.totalZombies = 100;
        GameBoot.Zombies.KillCount = 99;
        host.RunSeconds(0.4f);

        Assert.Equal(bossEvents, bosses());
        Assert.True(bar.alreadyCompleted);
        Assert.False(bar.SceneObject.ActiveSelf);
        // The fill jumps to 1 on completion instead of staying at the 0.99 that was reached.
        Assert.Equal(1f, bar.progressBarFill);
    }

    // The console's boss leaves the screen as the threshold's does: the boss's bar alone at the top.
    [Fact]
    public void ConsoleSpawnBoss_OnTheNewestWorld_PunchesAndHidesTheBarAsTheThresholdDoes()
    {
        using var host = GameBoot.StartWith(s => Worlds(s, 2, 2));
        host.RunUntilLevelReady();
        var bosses = host.CountRaises(SharedNames.ActivateBossEvent);
        Assert.True(Bar.SceneObject.ActiveSelf);

        UAConsoleController.instance!.SpawnBoss();
        host.RunSeconds(0.4f);

        Assert.True(host.Runtime.Scenes.Find("Boss Health Bar")!.ActiveSelf);
        Assert.False(Bar.SceneObject.ActiveSelf);
        Assert.True(Bar.alreadyCompleted);
        // Reaching the full count after the console's boss must not complete the bar a second
        // time, so the event count stays at 0.
        GameBoot.Zombies.KillCount = GameBoot.Zombies.totalZombies;
        host.Step();
        Assert.False(Bar.SceneObject.ActiveSelf);
        Assert.Equal(0, bosses());
    }

    [Fact]
    public void StartWithFillUpdated_OlderWorld_HidesTheBarAndKillsNeverBringTheBoss()
    {
        // World 2 is replayed while 5 is the newest, so even a full kill count brings no boss.
        using var host = GameBoot.StartWith(s => Worlds(s, current: 2, newest: 5));
        host.RunUntilLevelReady();
        var bosses = host.CountRaises(SharedNames.ActivateBossEvent);

        GameBoot.Zombies.KillCount = GameBoot.Zombies.totalZombies;
        host.Step();

        Assert.False(Bar.SceneObject.ActiveSelf);
        Assert.Equal(0, bosses());
    }

    [Fact]
    public void StartWithFillUpdated_ReloadPastTheThresholdWithNothingToKill_BringsTheBossIn()
    {
        // Every regular zombie of world 3 was killed before the reload: 26 per area, 25 of them regular.
        using var host = GameBoot.StartWith(s =>
        {
            Worlds(s, 3, 3);
            // 15 areas with 25 kills each make 375. Against 26 per area, 390 in total, that would
            // be only 0.96 and miss the threshold.
            for (var area = 0; area < 15; area++)
                s.SetInt(SaveKeys.ZombiesKilledInSection("Hollow 1", area), 25);
        });
        // The listener goes on before the level is ready, because the event may be raised during
        // loading and a later listener would miss it.
        var bosses = host.CountRaises(SharedNames.ActivateBossEvent);
        host.RunUntilLevelReady();
        host.Step();

        Assert.True(GameBoot.Zombies.killCount >= 0.99f * GameBoot.Zombies.totalZombies);
        Assert.Equal(1, bosses());
        Assert.True(Bar.alreadyCompleted);
    }

    [Fact]
    public void UpdateProgress_WhileANewLevelFills_ShowsNothingAndBringsNoBoss()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var bosses = host.CountRaises(SharedNames.ActivateBossEvent);
        Manager.UnlockedNewWorld();
        Manager.GoToWorld(1);

        // The counts are 0 of 0 while the areas fill; a kill of the old level now must not read as a clear.
        GameBoot.Zombies.KillCount = 1;
        // No frame runs between the kill and these checks, so they cover what the KillCount setter
        // does at once.
        Assert.Equal(0, bosses());
        Assert.False(Bar.alreadyCompleted);
        // Dividing floats by a zero total gives infinity or NaN, which the finite check catches;
        // the upper limit rules out a finished bar.
        Assert.All(new[] { Bar.progressBarFill, Bar.imageFill!.FillAmount }, f => Assert.True(float.IsFinite(f) && f < 0.99f));
    }

    private static ProgressBarController Bar => ProgressBarController.instance ?? throw new InvalidOperationException("No progress bar.");

    private static LevelManager Manager => LevelManager.instance ?? throw new InvalidOperationException("No level manager.");

    /// <summary>
    /// Has to run inside the boot callback, since the game reads these keys while it starts.
    /// </summary>
    private static void Worlds(SavedStore store, int current, int newest)
    {
        store.SetInt(SaveKeys.CurrentLevel, current);
        store.SetInt(SaveKeys.LevelsUnlocked, newest);
    }
}
