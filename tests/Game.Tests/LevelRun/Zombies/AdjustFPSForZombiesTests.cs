/*
 * Checks that SetTimeToRandomReference gives a player the time and speed of a reference player,
 * and that with one or two references it is the first that gets copied.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Hosting;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class AdjustFPSForZombiesTests
{
    private static readonly CrowdClipSet Clips = new CrowdClipSet("Test").Add(ZombieController.WalkClip, 1f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SetTimeToRandomReference_OneOrTwoReferences_AlwaysCopiesTheFirst(int references)
    {
        using var host = new GameHost(GameBoot.Options(seed: 1));
        var scene = host.Runtime.Scenes.ActiveScene;
        var adjust = scene.Create("References").AddComponent<AdjustFPSForZombies>();
        // The references stand at 0.2 s with speed 1 and 0.7 s with speed 2, so the copied values
        // tell which one was used.
        adjust.animReferences = [.. Enumerable.Range(0, references).Select(i => Player(host, 0.2f + (0.5f * i), 1f + i))];

        // Twenty fresh players, because a random pick could hit the first reference once by
        // chance.
        for (var i = 0; i < 20; i++)
        {
            var player = Player(host, 0.9f, 3f);
            adjust.SetTimeToRandomReference(player);
            Assert.Equal(0.2f, player.CurrentTime, 4);
            Assert.Equal(1f, player.Speed);
        }

        // A null player must be accepted; an exception here fails the test.
        adjust.SetTimeToRandomReference(null);
    }

    private static CrowdAnimationPlayer Player(GameHost host, float time, float speed)
    {
        var player = host.Runtime.Scenes.ActiveScene.Create("Player").AddComponent<CrowdAnimationPlayer>();
        player.ClipSet = Clips;
        player.CurrentTime = time;
        player.Speed = speed;
        return player;
    }
}
