/*
 * Follows the map's unlock sequence: after a world is unlocked, opening the map scrolls to its
 * island, shows particles, then reveals and pops it. The shared LevelJustUnlocked flag carries the
 * pending sequence from one opening to the next and is cleared only when the sequence completes,
 * so closing the map midway makes it play again. The tests advance the host by fixed times and
 * check the state at each stage.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.WorldMap;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.WorldMap;

/// <summary>The unlock sequence of the map after a world unlock raised by the level flow.</summary>
public class LevelsInMapTests
{
    [Fact]
    public void UnlockSequence_AfterAWorldUnlock_ScrollsToTheNewIslandAndPopsItOnce()
    {
        // Captured before the game boots, so the single snap entry asserted below covers the whole
        // run.
        using var log = Log.Capture();
        using var host = UnlockedThirdWorldAfterAVisit();
        var map = host.Map();
        var island = host.Island(3);

        host.OpenMap();
        Assert.True(map.IsPlayingUnlock);
        // Scrolling by hand is off during the sequence, so a drag cannot fight the automatic
        // scroll.
        Assert.False(map.scrollRect!.Vertical);
        Assert.False(island.IsShown);

        host.RunSeconds(0.7f);
        // By 0.7 s the scroll has centred the island and the particles are on, but the island
        // itself is still hidden.
        Assert.Equal(0f, host.DropFromViewMiddle(3), 1);
        Assert.True(island.uiParticles!.ActiveSelf);
        Assert.False(island.IsShown);
        // An extra call midway must not start the sequence again; the single snap entry in the log
        // shows that it did not.
        map.CheckAnimationForUnlockLevel();

        host.RunSeconds(3f);
        Assert.True(island.IsShown);
        Assert.True(island.zombiesOnIcon!.ActiveSelf);
        Assert.False(island.uiParticles.ActiveSelf);
        // About 3.7 s in, the check has to catch the pop under way: the scale is still below 0.9
        // here and reaches 1 within the next 0.6 s.
        Assert.True(island.levelIslandImage!.Transform.LocalScale.X < 0.9f, "The island should be popping.");
        Assert.True(map.scrollRect.Vertical);
        Assert.False(map.IsPlayingUnlock);
        Assert.False(JustUnlocked(host));

        host.RunSeconds(0.6f);
        Assert.Equal(1f, island.levelIslandImage.Transform.LocalScale.X, 3);
        Assert.Single(log.Entries, e => e.Message == LevelsInMap.SnapToLog);

        // Kept to show that a second opening, with the flag cleared, does not scroll again.
        var content = host.ContentPosition();
        host.CloseMap();
        host.OpenMap();
        Assert.False(map.IsPlayingUnlock);
        Assert.False(host.Island(2).zombiesOnIcon!.ActiveSelf);
        Assert.True(island.zombiesOnIcon.ActiveSelf);
        host.RunSeconds(1f);
        Assert.Equal(content, host.ContentPosition());
    }

    [Fact]
    public void UnlockSequence_MapClosedMidway_GivesScrollingBackAndPlaysInFullNextTime()
    {
        using var host = UnlockedThirdWorldAfterAVisit();
        var map = host.Map();
        var island = host.Island(3);
        host.OpenMap();
        // One second falls after the scroll but before the reveal, so the flag is still set when
        // the map closes.
        host.RunSeconds(1f);

        host.CloseMap();
        Assert.True(map.scrollRect!.Vertical);
        Assert.True(map.minMaxScrollView!.Enabled);
        Assert.False(island.uiParticles!.ActiveSelf);
        Assert.True(JustUnlocked(host));

        host.OpenMap();
        Assert.True(map.IsPlayingUnlock);
        host.RunSeconds(3.7f);
        Assert.True(island.IsShown);
        Assert.False(JustUnlocked(host));
    }

    [Fact]
    public void UnlockSequence_NewestWorldPastTheIslandsShown_PlaysOnTheLastIslandAndEnds()
    {
        // With 22 worlds saved, the newest lies past island 10, the last one shown, so the
        // sequence has to settle for that island.
        using var host = WorldMapScene.Boot(22);
        LevelManager.instance!.UnlockedNewWorld();
        Assert.True(JustUnlocked(host));
        var last = host.Island(10);

        host.OpenMap();
        host.RunSeconds(3.7f);

        Assert.False(JustUnlocked(host));
        Assert.Equal(0f, host.DropFromViewMiddle(10), 1);
        Assert.True(last.IsShown);
        // The newest world has no island on show, so no badge appears anywhere.
        Assert.All(host.Map().levelsInMap.Where(i => i.SceneObject.ActiveInHierarchy), i => Assert.False(i.zombiesOnIcon!.ActiveSelf));
        host.CloseMap();
        host.OpenMap();
        Assert.False(host.Map().IsPlayingUnlock);
    }

    // Two worlds open, the map seen once, then the newest world's boss falls and the level flow unlocks the next.
    private static GameHost UnlockedThirdWorldAfterAVisit()
    {
        var host = WorldMapScene.Boot(2);
        host.OpenMap();
        host.CloseMap();
        // Raises the count from 2 to 3 after the visit, so the next opening is the first to see
        // the new world.
        LevelManager.instance!.UnlockedNewWorld();
        Assert.Equal(3, host.Runtime.Shared.GetInt(SharedNames.LevelsUnlocked).Value);
        return host;
    }

    private static bool JustUnlocked(GameHost host) => host.Runtime.Shared.GetBool(SharedNames.LevelJustUnlocked).Value;
}
