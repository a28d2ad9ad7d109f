/*
 * Plays the real level and checks that the horde loop follows the zombies left and the sound
 * setting. InPlay brings the game past loading, KillUntilLeft lowers the number left, and
 * ToggleSound switches the shared sound flag off and on. The counts are read from the zombie
 * manager and compared with the shared values.
 */
using Gravlor.Engine.Hosting;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>The horde loop of the real level, fed by the level's own kills.</summary>
[Collection(nameof(RealGameCollection))]
public class ControlZombieHordeSFXLevelTests
{
    [Fact]
    public void Kills_DownToFourLeft_StopTheLoopAndASoundToggleKeepsItStopped()
    {
        using var host = InPlay();
        var horde = Horde(host);
        var manager = GameBoot.Zombies;
        Assert.True(horde.audio!.IsPlaying);
        // The shared total has to match the manager's, because the loop's decision rests on the
        // shared numbers.
        Assert.Equal(manager.totalZombies, host.Runtime.Shared.GetInt(SharedNames.TotalAmountOfZombiesInLevel).Value);

        KillUntilLeft(host, 10);
        Assert.True(horde.audio.IsPlaying, "Ten zombies left still keep the horde.");
        KillUntilLeft(host, 4);
        Assert.False(horde.audio.IsPlaying);

        // Turning sound on again must check the count, or four zombies would bring the loop back.
        ToggleSound(host);
        Assert.False(horde.audio.IsPlaying);
        Assert.Equal(manager.killCount, host.Runtime.Shared.GetInt(SharedNames.ZombiesKilled).Value);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void SoundToggle_WithTheLevelFull_BringsTheLoopBackForGood()
    {
        using var host = InPlay();
        var horde = Horde(host);
        KillUntilLeft(host, GameBoot.Zombies.totalZombies - 3);

        ToggleSound(host);
        // Three seconds of play would show a loop that starts and is then stopped again.
        host.RunSeconds(3f);

        Assert.True(horde.audio!.IsPlaying);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // Past the loading screen, whose flag keeps the sound setting from starting the loop.
    private static GameHost InPlay()
    {
        var host = GameBoot.Start();
        host.RunUntilLevelReady();
        host.RunSeconds(1.5f);
        Assert.False(host.Runtime.Shared.GetBool(SharedNames.GameCurrentlyLoading).Value);
        return host;
    }

    private static ControlZombieHordeSFX Horde(GameHost host) =>
        host.Runtime.Scenes.AllComponents<ControlZombieHordeSFX>(includeInactive: false).Single();

    private static void ToggleSound(GameHost host)
    {
        var soundOn = host.Runtime.Shared.GetBool(SharedNames.SoundOn);
        soundOn.Value = false;
        // Frames run between the two writes, so the game lives through the silent state before
        // sound returns.
        host.Run(2);
        soundOn.Value = true;
        host.Run(2);
    }

    // Kills through the zombies' own kill path, as the weapons do.
    private static void KillUntilLeft(GameHost host, int left)
    {
        var manager = GameBoot.Zombies;
        // The list is fixed before the first kill, so kills cannot disturb the search through the
        // scene.
        var zombies = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true).Where(z => !z.dead).ToList();
        foreach (var zombie in zombies)
        {
            // The count is read again before each kill: with 12 left and a goal of 10, two zombies
            // die and the third pass stops.
            if (manager.totalZombies - manager.killCount <= left)
                break;
            zombie.KillZombie(killedByPlayer: true);
        }

        host.Run(2);
        // Fails if the level ran out of living zombies too early or a kill was not counted.
        Assert.Equal(left, manager.totalZombies - manager.killCount);
    }
}
