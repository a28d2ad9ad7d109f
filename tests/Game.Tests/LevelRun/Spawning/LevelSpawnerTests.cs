/*
 * Drives the level spawner through a booted game: filling the first level's areas, sliding a new
 * level in, and choosing a template path. The slide tests start with LevelManager.GoToWorld, run
 * simulated seconds, then read state from the spawner, the machine and the scene. They pin an
 * order: driving is frozen and the transition flag raised during the slide, the old level is gone
 * once the new one is ready, and the flag has dropped by a later point.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Input;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Spawning;

public class LevelSpawnerTests
{
    [Fact]
    public void SpawnZombies_FillsThreeAreasThenSixPerFrame_AndAnnouncesAFrameAfterTheLastGroup()
    {
        using var host = GameBoot.Start();
        // The instance is static, so the check on its runtime rejects a spawner left by an earlier
        // host. Stopping here, before the level is ready, lets the test watch the remaining frames
        // one by one.
        host.RunUntil(() => LevelSpawner.instance is { } s && s.IsLive() && s.SceneObject.Runtime == host.Runtime, GameBoot.MaxFramesToSpawn);
        var announced = 0;
        host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).AddListener(() => announced++);
        var areas = GameBoot.Spawner.newLevel!.GetComponentsInChildren<SpawnZombies>();
        // The first count is taken before any step: 3 areas, then 3 + 6 = 9, then 9 + 6 = 15. The
        // third step adds no area and leaves room for the announcement.
        var filled = new List<int> { Filled() };
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            filled.Add(Filled());
        }

        Assert.Equal([3, 9, 15, 15], filled);
        Assert.Equal(1, announced);
        // An area counts as filled once its amountToSpawn is no longer zero.
        int Filled() => areas.Count(a => a.amountToSpawn != 0);
    }

    [Fact]
    public void SpawnNewLevel_SlidesInOverFourSecondsWithDrivingFrozen_ThenReplacesTheOldLevel()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var spawner = GameBoot.Spawner;
        var oldLevel = spawner.newLevel!;
        var driving = GravlorController.instance!.playerDrivingController!;

        LevelManager.instance!.GoToWorld(1);
        // Two seconds is about halfway through the slide, so X must lie strictly between its two
        // ends.
        host.RunSeconds(2f);
        var sliding = spawner.newLevel!;
        Assert.False(spawner.IsLevelReady);
        Assert.False(driving.canWalk);
        Assert.True(UAConsoleController.instance!.transitioningLevel);
        Assert.True(spawner.transitionLevelCam!.ActiveSelf);
        Assert.InRange(sliding.Transform.Position.X, 1f, 149f);

        // Brings the total to 4.2 seconds, just past the four-second slide.
        host.RunSeconds(2.2f);
        Assert.True(spawner.IsLevelReady);
        Assert.True(driving.canWalk);
        Assert.False(oldLevel.IsAlive);
        Assert.Same(sliding, spawner.oldLevel);
        Assert.Equal(Vector3.Zero, sliding.Transform.Position);
        Assert.False(spawner.transitionLevelCam.ActiveSelf);
        // The section registry must now point into the new level; entries from the destroyed level
        // would fail here.
        Assert.All(LevelSections.instance!.levelSections, s => Assert.True(s.Transform.IsChildOf(sliding.Transform)));

        // The transition flag is only required to be down by 5.8 seconds, later than the level
        // becoming ready.
        host.RunSeconds(1.6f);
        Assert.False(UAConsoleController.instance.transitioningLevel);
    }

    [Theory]
    [InlineData(17f, 31f, false)]
    [InlineData(-6f, 50f, false)]
    [InlineData(0f, 100f, false)]
    [InlineData(0f, -20f, true)]
    public void SpawnNewLevel_MachineOutInTheLevelOrHome_StaysOutOfTheSeaAndDrivesOnTheNewLevel(float x, float z, bool inHub)
    {
        using var host = GameBoot.StartWith(s => s.SetInt(SaveKeys.LevelsUnlocked, 2));
        host.RunUntilLevelReady();
        var machine = GravlorController.instance!;
        machine.Transform.Position = new Vector3(x, 0.3f, z);
        // Lets the moved machine settle first, so a recovery caused by placing it is not counted
        // against the slide.
        host.RunSeconds(0.5f);
        var recovery = machine.GetComponent<MachineFallRecovery>()!;
        var falls = recovery.Recoveries;

        LevelManager.instance!.GoToWorld(1);
        var lowest = float.MaxValue;
        // The condition runs repeatedly during the wait, so it also records the lowest height
        // reached, catching a dip that a check at the end would miss.
        Assert.True(host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, machine.Transform.Position.Y);
            return GameBoot.Spawner.IsLevelReady;
        }, 60 * 6));
        host.RunSeconds(0.5f);

        Assert.Equal(falls, recovery.Recoveries);
        Assert.True(lowest > -0.2f, $"The machine sank to {lowest} while the level slid in.");
        // A body left kinematic would not respond to physics, so it must be released before the
        // driving check.
        Assert.False(machine.rb!.IsKinematic);
        var before = machine.Transform.Position;
        // Parked in the hub, it is where it was; out in the level, the new level's props may move it aside.
        if (inHub)
            Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(before.X, before.Z)) < 0.2f, $"The parked machine moved to {before}.");
        host.Input!.Press(Key.Up);
        host.RunSeconds(1f);
        host.Input.ReleaseAll();
        Assert.True(Vector3.Distance(before, machine.Transform.Position) > 2f, "The machine does not drive after the slide.");
        Assert.InRange(machine.Transform.Position.Y, -0.2f, 0.5f);
    }

    [Fact]
    public void SpawnNewLevel_SecondChangeDuringTheSlide_LeavesOnlyTheLastLevelInPlay()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        LevelManager.instance!.GoToWorld(1);
        host.RunSeconds(1f);
        // Keeps the level that is still sliding in, to prove below that the second change destroys
        // it.
        var replaced = GameBoot.Spawner.newLevel!;

        LevelManager.instance.GoToWorld(2);
        host.RunSeconds(4.5f);

        // Inactive objects are included so that a level merely hidden, not destroyed, would still
        // break the single-level check.
        var levels = host.Runtime.Scenes.AllComponents<SetLevelIdsForLoading>(includeInactive: true);
        var level = Assert.Single(levels);
        Assert.Equal("Tundra 1", level.SceneObject.Name);
        Assert.Equal(Vector3.Zero, level.Transform.Position);
        Assert.False(replaced.IsAlive);
        Assert.True(GameBoot.Spawner.IsLevelReady);
        Assert.True(GravlorController.instance!.playerDrivingController!.canWalk);
    }

    [Theory]
    [InlineData(false, false, 25, true, "Levels/Canyon 1")]
    [InlineData(false, false, 7, false, "Levels/Meadow 1")]
    [InlineData(true, false, 30, true, "Levels/AltLevels/Coast 1 Alt")]
    [InlineData(false, true, 30, true, "Levels/City Levels/Level 6 City")]
    [InlineData(false, true, 3, true, "Levels/City Levels/Level 3 City")]
    public void TemplatePath_WrapsWorldsPastTheSets(bool alt, bool city, int world, bool saved, string path)
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var spawner = GameBoot.Spawner;
        spawner.usingAltLevels!.Value = alt;
        spawner.useCityCreativeLevel!.Value = city;
        spawner.currentLevel!.Value = world;
        // The second row skips this save: with only the variable at 7, the expected path is the
        // first Meadow level.
        if (saved)
            host.Runtime.Store.SetInt(SaveKeys.CurrentLevel, world);

        Assert.Equal(path, spawner.TemplatePath());
        // Loading the template proves that the path names a real resource, not just a well-formed
        // string.
        Assert.NotNull(host.Runtime.Resources.LoadTemplate(path));
    }
}
