/*
 * Checks the kill counter's goal and when the counter hides, using the booted scene's
 * ZombieManager as the source of both numbers.
 */
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.Hub;

public class UpdateKillCountTests
{
    /// <summary>
    /// 45 zombies give exactly 36, while 3 give 2.4, which becomes 2.
    /// </summary>
    [Theory]
    [InlineData(100, 80)]
    [InlineData(45, 36)]
    [InlineData(5, 4)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    public void Goal_ZombiesOfTheLevel_IsEightyPercentRounded(int zombies, int goal) =>
        Assert.Equal(goal, UpdateKillCount.Goal(zombies));

    [Fact]
    public void UpdateText_KillsPastTheGoalThenANewLevel_HidesAndShowsAgain()
    {
        using var host = HubScene.Boot();
        var counter = UpdateKillCount.instance!;
        var zombies = ZombieManager.instance!;
        Assert.Equal($"{zombies.killCount}/{UpdateKillCount.Goal(zombies.totalZombies)}", counter.killCountText!.Text);

        zombies.totalZombies = 100;
        zombies.KillCount = 80;
        Assert.Equal("80/80", counter.killCountText.Text);
        Assert.True(counter.SceneObject.ActiveSelf);

        // Reaching the goal keeps the counter visible; one kill more hides it.
        zombies.KillCount = 81;
        Assert.False(counter.SceneObject.ActiveSelf);

        zombies.totalZombies = 40;
        // Sets the field instead of the KillCount property, leaving the level event to show the
        // counter again with the new goal, 80 percent of 40.
        zombies.killCount = 0;
        host.Runtime.Shared.GetEvent(Shared.SharedNames.LevelSpawnEvent).Raise();
        Assert.True(counter.SceneObject.ActiveSelf);
        Assert.Equal("0/32", counter.killCountText.Text);
    }
}
