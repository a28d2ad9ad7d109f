/*
 * Boots the real game with the creative console on, calls the console's commands and follows what
 * they do to the boss, the saved progress and the current world. Several commands reload the game,
 * which replaces the console and the scene's components. Those tests therefore keep the old
 * console, pass it to RunUntilReloaded, and look everything up again afterwards. Results are read
 * from the shared variables, the running store or, for deletion, from the save reopened on disk.
 */
using Gravlor.Engine.Storage;
using Gravlor.Game.Content.Boss;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;
using static Gravlor.Game.Tests.CreativeConsole.ConsoleScene;

namespace Gravlor.Game.Tests.CreativeConsole;

public class ConsoleCommandsTests
{
    [Fact]
    public void SpawnBoss_BringsTheBossIn()
    {
        using var host = Boot(on: true);
        var boss = host.Root(BossContent.BossName);
        Assert.False(boss.ActiveSelf);

        ConsoleScene.Console.SpawnBoss();
        host.Step();

        Assert.True(boss.ActiveSelf);
    }

    [Fact]
    public void SpawnBossAfterFiveSeconds_WaitsFiveSecondsOfGameTime()
    {
        using var host = Boot(on: true);
        var boss = host.Root(BossContent.BossName);

        ConsoleScene.Console.SpawnBossAfterFiveSeconds();
        // 4.8 and then 5.2 seconds in total: a margin of 0.2 on each side of the five, so the
        // exact frame does not matter.
        host.RunSeconds(4.8f);
        Assert.False(boss.ActiveSelf);
        host.RunSeconds(0.4f);

        Assert.True(boss.ActiveSelf);
    }

    [Fact]
    public void ClearSavedProgress_DeletesProgressButKeepsConsentAndTheDeviceKey()
    {
        var folder = Directory.CreateTempSubdirectory("gravlor-console-").FullName;
        var adsKey = SaveKeys.DataStoreKey(SaveKeys.GdprAds);
        var analyticsKey = SaveKeys.DataStoreKey(SaveKeys.GdprAnalytics);
        var deviceKey = SaveKeys.DataStoreKey(SaveKeys.DeviceKey);
        string device;
        // Both consents are saved as 0, and the device key is not seeded, so the one read below
        // was made by the game. The block ends before the save is reopened, so the checks see what
        // reached the disk.
        using (var host = Boot(on: true, s => { s.SetInt(SaveKeys.CashInBank, 500); s.SetInt(adsKey, 0); s.SetInt(analyticsKey, 0); }, folder))
        {
            device = host.Runtime.Store.GetString(deviceKey);
            Assert.NotEmpty(device);

            ConsoleScene.Console.ClearSavedProgress();
            host.Step();
        }

        using var store = SavedStore.Open(folder);
        Assert.False(store.HasKey(SaveKeys.CashInBank));
        Assert.False(store.HasKey(SaveKeys.CurrentLevel));
        // The fallback of 1 differs from the saved 0, so a deleted consent would read as 1 and
        // fail.
        Assert.Equal(0, store.GetInt(adsKey, 1));
        Assert.Equal(0, store.GetInt(analyticsKey, 1));
        Assert.Equal(device, store.GetString(deviceKey));
    }

    // Without a fresh start the running game would write back what it holds: the bank at its next coin, an
    // area's kills at its next kill.
    [Fact]
    public void ClearSavedProgress_ThePlayThatFollows_StartsFromTheClearedSave()
    {
        using var host = Boot(on: true, s => s.SetInt(SaveKeys.CashInBank, 500));
        var area = host.Runtime.Scenes.AllComponents<SpawnZombies>(includeInactive: true).First();
        var key = area.levelLoadString;
        for (var i = 0; i < 3; i++)
            area.KilledZombieInSection();
        var before = ConsoleScene.Console;

        before.ClearSavedProgress();
        host.RunUntilReloaded(before);

        Assert.Equal(0, host.Int(SharedNames.CashInBank).Value);
        // The reload made new components, so the same area is found again by its save key.
        var again = host.Runtime.Scenes.AllComponents<SpawnZombies>(includeInactive: true).First(a => a.levelLoadString == key);
        again.KilledZombieInSection();
        host.Step();
        Assert.Equal(1, host.Runtime.Store.GetInt(key));
        // The bank may be missing or written back as zero; a leftover 500 is what must not appear.
        Assert.False(host.Runtime.Store.HasKey(SaveKeys.CashInBank) && host.Runtime.Store.GetInt(SaveKeys.CashInBank) != 0);
    }

    [Fact]
    public void CurrentLevel_Alone_ChangesNothingUntilLoadNewLevel()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;

        console.CurrentLevel = 2;
        host.Run(10);

        Assert.Equal(0, host.Int(SharedNames.CurrentLevel).Value);
        // The same console instance is still in place, so no reload took place either.
        Assert.Same(console, UAConsoleController.instance);
    }

    /// <summary>
    /// Requests are clamped: -3 becomes world 0 and 999 the last world. An expected value of -1
    /// means LastWorld, which the test looks up when it runs.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(999, -1)]
    public void LoadNewLevel_HeldToTheWorldsThatExist_EntersEvenALockedWorld(int asked, int expected)
    {
        using var host = Boot(on: true);
        var last = UAConsoleController.LastWorld;
        var world = expected < 0 ? last : expected;
        var first = ConsoleScene.Console;
        Assert.Equal(0, host.Int(SharedNames.LevelsUnlocked).Value);

        first.CurrentLevel = asked;
        first.LoadNewLevel();
        host.RunUntilReloaded(first);

        Assert.Equal(world, host.Runtime.Store.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal(world, host.Int(SharedNames.CurrentLevel).Value);
        // Nothing was unlocked before, and entering a world by command must not unlock it.
        Assert.Equal(0, host.Int(SharedNames.LevelsUnlocked).Value);
        // Shows that the world was really built, and not just that its number was stored.
        Assert.Same(LevelManager.instance!.SkyFor(world), Engine.Rendering.RenderWorld.Of(host.Runtime).Settings.Skybox);
    }

    [Fact]
    public void ResetLevel_WithCullingOff_ComesBackWithCullingOnAndTheNextSlideEndsAsUsual()
    {
        using var host = Boot(on: true);
        var first = ConsoleScene.Console;
        first.TurnOffZombieCulling = true;

        first.ResetLevel();
        host.RunUntilReloaded(first);

        var console = ConsoleScene.Console;
        Assert.False(console.TurnOffZombieCulling);
        Assert.False(host.Runtime.Shared.GetBool(SharedNames.TurnOffZombieCulling).Value);
        LevelManager.instance!.GoToWorld(1);
        // The slide has to be seen starting first; otherwise the wait for its end would succeed at
        // once.
        Assert.True(host.RunUntil(() => console.transitioningLevel, 60), "No slide began.");
        Assert.True(host.RunUntil(() => !console.transitioningLevel, 900), "The sections kept their slide distances after the slide.");
    }

    [Fact]
    public void Culling_OffWhenASlideEnds_TheSlideDistancesGoOnceCullingIsBackOn()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        console.TurnOffZombieCulling = true;
        LevelManager.instance!.GoToWorld(1);
        Assert.True(host.RunUntil(() => console.transitioningLevel, 60), "No slide began.");
        // Time enough for the slide itself to finish. The flag must stay up all the same, because
        // the sections keep their slide distances while culling is off.
        host.RunSeconds(8f);
        Assert.True(console.transitioningLevel);

        console.TurnOffZombieCulling = false;
        host.Run(2);

        Assert.False(console.transitioningLevel);
    }

    [Fact]
    public void ResetLevel_AfterTheLoadingScreenHasGone_ReloadsThroughItIntoTheSameWorld()
    {
        using var host = Boot(on: true, s => s.SetInt(SaveKeys.CurrentLevel, 1));
        // The first loading screen must be gone, so that the reset has to bring it back by itself.
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.GetSceneByName(LoadingScene.Name) is null, 600), "The loading screen never went.");
        var first = ConsoleScene.Console;
        // Counting starts here, after the first load, so only a raise that follows can satisfy the
        // wait below.
        var screenGone = host.CountRaises(SharedNames.TriggerUITransition);

        first.ResetLevel();
        host.RunUntilReloaded(first);
        Assert.True(host.RunUntil(() => screenGone() > 0, 600), "The reloaded game stayed behind the loading screen.");

        Assert.Equal(1, host.Int(SharedNames.CurrentLevel).Value);
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName(MainScene.Name));
    }
}
