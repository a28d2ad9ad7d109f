/*
 * Checks which islands the open map shows for a given number of unlocked worlds, and what a tap on
 * one of them does. Each test boots the real game through WorldMapScene with that number saved,
 * opens the map with its button, and waits 0.6 s where the pop must be over. The tap tests read
 * the outcome from the shared values, the save store and the spawner's newLevel.
 */
using Gravlor.Engine.Timing;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Tutorials;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.WorldMap;

/// <summary>The islands of the map as a player sees and taps them.</summary>
public class LevelMapControllerTests
{
    /// <summary>
    /// Worlds count from 0 up to and including MaxLevels, hence one island more than that number.
    /// </summary>
    private static readonly int BaseIslands = LevelFlowTuning.Default.MaxLevels + 1;

    /// <summary>
    /// With 2 unlocked, islands 0 to 2 show and only island 2 carries the zombies. With 15, past
    /// the last base island, all of them show and none is marked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(15)]
    public void SetLevelLocked_ByUnlockedCount_ShowsUnlockedIslandsAndMarksTheNewest(int unlocked)
    {
        using var host = WorldMapScene.Boot(unlocked);

        host.OpenMap();

        for (var world = 0; world < BaseIslands; world++)
        {
            var island = host.Island(world);
            Assert.Equal(world <= unlocked, island.IsShown);
            Assert.Equal(world <= unlocked, island.levelName!.ActiveSelf);
            Assert.Equal(world == unlocked, island.zombiesOnIcon!.ActiveSelf);
        }

        Assert.All(host.Map().levelsInMap.Skip(BaseIslands), i => Assert.False(i.SceneObject.ActiveInHierarchy));
        host.RunSeconds(0.6f);
        Assert.Equal(1f, host.Island(0).levelIslandImage!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void OpenMap_WhileTheGameIsFrozen_TheUnlockedIslandStillPops()
    {
        using var host = WorldMapScene.Boot(0);
        // Frozen only after the boot, so the level gets ready at normal speed. The pop can then
        // finish in 0.6 s only if it ignores the game's time scale.
        Time.TimeScale = TutorialManager.FrozenTimeScale;
        try
        {
            host.OpenMap();
            host.RunSeconds(0.6f);

            Assert.Equal(1f, host.Island(0).levelIslandImage!.Transform.LocalScale.X, 3);
            Assert.Equal(1f, host.Island(0).levelName!.Transform.LocalScale.X, 3);
        }
        finally
        {
            // Restored even when an assertion fails, so that nothing afterwards runs frozen.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void GoToLevel_UnlockedIsland_ClosesTheMapAndTravelsThere()
    {
        using var host = WorldMapScene.Boot(3);
        // Counting starts before the tap; calling changes() later gives the raises so far.
        var changes = host.CountRaises(SharedNames.ChangeWorldEvent);
        host.OpenMap();
        host.RunSeconds(0.6f);

        host.Tap(host.Island(3).levelIslandImage!.GetComponent<Engine.UI.RectTransform>()!);

        Assert.False(host.IsOpen());
        Assert.Equal(1, changes());
        Assert.Equal(3, host.Runtime.Shared.GetInt(SharedNames.CurrentLevel).Value);
        Assert.Equal(3, host.Runtime.Store.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal(LevelCatalog.LevelNames()[3], LevelSpawner.instance!.newLevel!.Name);
        host.RunUntilLevelReady();
        host.RunSeconds(2f);
    }

    /// <summary>
    /// World 0 is current, so tapping it just closes the map, while world 3 is locked with 2
    /// unlocked and leaves the map open.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void GoToLevel_CurrentOrLockedIsland_ChangesNoWorld(int world, bool mapStaysOpen)
    {
        using var host = WorldMapScene.Boot(2);
        var changes = host.CountRaises(SharedNames.ChangeWorldEvent);
        host.OpenMap();
        var level = LevelSpawner.instance!.newLevel;
        host.RunSeconds(0.6f);

        // A locked island is not drawn: the tap lands on the sea where it lies.
        host.Tap(host.Island(world).Rect!);

        Assert.Equal(mapStaysOpen, host.IsOpen());
        Assert.Equal(0, changes());
        Assert.Equal(0, host.Runtime.Shared.GetInt(SharedNames.CurrentLevel).Value);
        // Reading the key would not tell a missing entry from a saved 0, so its absence is what
        // shows that nothing was written.
        Assert.False(host.Runtime.Store.HasKey(SaveKeys.CurrentLevel));
        Assert.Same(level, LevelSpawner.instance!.newLevel);
    }
}
