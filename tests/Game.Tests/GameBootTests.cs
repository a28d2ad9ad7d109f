/*
 * Boots the real game, makes a listener of the level-spawn event throw, and expects the wait for
 * the level to fail with that exception inside.
 */
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests;

public class GameBootTests
{
    [Fact]
    public void Start_ListenerThrowingInTheRealScene_FailsTheRunThatCountedIt()
    {
        using var host = GameBoot.Start();
        host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).AddListener(() => throw new InvalidOperationException("listener fault"));

        var failure = Assert.Throws<InvalidOperationException>(host.RunUntilLevelReady);

        Assert.Equal("listener fault", failure.InnerException?.Message);
    }
}
