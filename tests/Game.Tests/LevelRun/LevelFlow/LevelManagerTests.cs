/*
 * Checks how the level manager changes worlds, unlocks the next one and picks a sky. Each test
 * boots the game, waits until a level is ready, calls the manager, and compares the live shared
 * values with the saved ones. Worlds are counted from zero, and a change of world follows a fixed
 * order: the event first, then the new value and the save.
 */
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.LevelFlow;

public class LevelManagerTests
{
    /// <summary>
    /// Index of the last world; unlocking stops here.
    /// </summary>
    private const int LastWorld = 23;

    [Fact]
    public void GoToWorld_CurrentWorld_DoesNothing()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var changes = host.CountRaises(SharedNames.ChangeWorldEvent);
        var level = GameBoot.Spawner.newLevel;

        Manager.GoToWorld(0);
        host.Step();

        Assert.Equal(0, changes());
        // A missing key shows that nothing was written, where reading the value would give 0
        // either way.
        Assert.False(host.Runtime.Store.HasKey(SaveKeys.CurrentLevel));
        Assert.Same(level, GameBoot.Spawner.newLevel);
    }

    [Fact]
    public void GoToWorld_AnotherWorld_RaisesFirstThenSavesAndSpawnsIt()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var store = host.Runtime.Store;
        var current = host.Runtime.Shared.GetInt(SharedNames.CurrentLevel);
        (int World, bool Saved)? atEvent = null;
        // Records the state at the moment of the raise. The pair (0, false) means listeners still
        // see the old world and no save yet.
        host.Runtime.Shared.GetEvent(SharedNames.ChangeWorldEvent).AddListener(() => atEvent = (current.Value, store.HasKey(SaveKeys.CurrentLevel)));

        Manager.GoToWorld(2);

        Assert.Equal((0, false), atEvent);
        Assert.Equal(2, current.Value);
        Assert.Equal(2, store.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal("Tundra 1", GameBoot.Spawner.newLevel!.Name);
    }

    /// <summary>
    /// Two calls in a row open one world, so 0 becomes 1 and not 2. At world 23 there is nothing
    /// further to open.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(LastWorld, LastWorld)]
    public void UnlockedNewWorld_CalledTwice_UnlocksOneWorldAndStopsAtTheLast(int unlocked, int expected)
    {
        using var host = GameBoot.StartWith(s => s.SetInt(SaveKeys.LevelsUnlocked, unlocked));
        host.RunUntilLevelReady();

        Manager.UnlockedNewWorld();
        Manager.UnlockedNewWorld();
        host.Step();

        Assert.Equal(expected, host.Runtime.Shared.GetInt(SharedNames.LevelsUnlocked).Value);
        Assert.Equal(expected, host.Runtime.Store.GetInt(SaveKeys.LevelsUnlocked));
        Assert.Equal(0, host.Runtime.Shared.GetInt(SharedNames.CurrentLevel).Value);
    }

    [Fact]
    public void GoToLatestWorld_AfterUnlock_SavesItAndReloadsIntoIt()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var transitions = host.CountRaises(SharedNames.TransitionUI);
        Manager.UnlockedNewWorld();

        Manager.GoToLatestWorld();
        // Main is still loaded after 0.9 s and gone by 1.1 s, so the two checks bracket the moment
        // of the reload.
        host.RunSeconds(0.9f);
        Assert.Equal(1, transitions());
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName(MainScene.Name));

        host.RunSeconds(0.2f);
        Assert.Null(host.Runtime.Scenes.GetSceneByName(MainScene.Name));
        Assert.NotNull(host.Runtime.Scenes.GetSceneByBuildIndex(LoadingScene.BuildIndex));
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.CurrentLevel));
        Assert.False(host.Runtime.Shared.GetBool(SharedNames.LevelJustUnlocked).Value);

        host.RunUntilLevelReady();
        Assert.Equal("Canyon 1", GameBoot.Spawner.newLevel!.Name);
        // After the reload the next unlock counts again, taking the saved value from 1 to 2.
        Manager.UnlockedNewWorld();
        Assert.Equal(2, host.Runtime.Store.GetInt(SaveKeys.LevelsUnlocked));
    }

    [Theory]
    [InlineData(0, "Meadow Sky")]
    [InlineData(9, "Canyon Sky")]
    [InlineData(LastWorld, "Wasteland Sky")]
    [InlineData(40, "Wasteland Sky")]
    public void SkyFor_ReturnsTheWorldsSky_AndTheLastPastTheEnd(int world, string sky)
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        Assert.Equal(sky, Manager.SkyFor(world)!.Name);
    }

    /// <summary>
    /// Looked up on each use, because a reload replaces the Main scene and a kept reference could
    /// point at the old manager.
    /// </summary>
    private static LevelManager Manager => LevelManager.instance ?? throw new InvalidOperationException("No level manager.");
}
