/*
 * Boots the real main scene and checks that sounds, haptics and the horde loop are wired to
 * working content. Boot waits until both feedback singletons are awake, so the tests can use
 * Manager and Haptics straight away. Sounds are counted as voices on the silent audio backend, and
 * pulses on the haptics device.
 */
using Gravlor.Engine.Pooling;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.FeedbackScene;

namespace Gravlor.Game.Tests.Presentation;

[Collection(nameof(RealGameCollection))]
public class FeedbackContentTests
{
    [Fact]
    public void MainScene_EveryPlayOperation_SoundsFromTheSynthesizedClips()
    {
        using var host = Boot();
        var manager = Manager;
        Assert.True(manager.soundOnValue);
        Assert.Equal(4, manager.splatSounds.Length);
        // At least twenty sound objects must be waiting in the pool before anything has played.
        Assert.True(ObjectPool.Of(host.Runtime).FreeCount(manager.sFXGO!) >= 20);
        Action[] operations =
        [
            manager.PlaySplatSound, manager.PlayMoneySound, manager.PlayUpgradeSound, manager.PlayUpgradeWeaponSound,
            manager.PlayMoneyPaymentSound, manager.PlayNotEnoughCashSound, manager.PlayGunFireSound, manager.PlayGunHitSound,
            manager.PlayRocketLaunchSound, manager.PlayRocketHitSound, manager.PlayGasCanCollectSound,
            manager.PlayZombieFatExplosionSound, manager.PlayBossZombieHitSound, manager.PlayDestroyBossLimbSound,
            manager.PlayBeatLevelSFX,
        ];

        foreach (var play in operations)
        {
            // The count is taken afresh for each operation and compared right after the call, so
            // an earlier sound still playing cannot hide a silent one.
            var before = Backend(host).VoiceCount;
            play();
            Assert.True(Backend(host).VoiceCount > before, play.Method.Name);
        }

        // One-shot clips last at most 1.5 s, so by now the sound objects should be back in the
        // pool.
        Run(host, 1.5f);
        Assert.Equal(0, SoundObjectsOut(host));
        Assert.Equal(0, manager.splatSoundsPlaying);
        // Of all the operations played above, just one may give a medium pulse.
        Assert.Equal(1, Haptics.Device.MediumCount);
    }

    [Fact]
    public void MainScene_HapticsController_PulsesWithHapticsSavedOn()
    {
        using var host = Boot();

        Haptics.PlayLightHaptic();

        Assert.True(Haptics.hapticsEnabled);
        Assert.Equal(1, Haptics.Device.LightCount);
    }

    [Fact]
    public void MainScene_LevelSpawned_HordeLoopPlays()
    {
        using var host = Boot();
        host.RunUntilLevelReady();
        var horde = host.Runtime.Scenes.AllComponents<ControlZombieHordeSFX>(includeInactive: false).Single();
        // The loop is silenced first, so only the event raised below can account for it playing.
        horde.StopSound();

        host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).Raise();

        Assert.True(horde.audio!.IsPlaying);
        Assert.True(horde.audio.Loop);
        Assert.Equal("Zombie Horde", horde.audio.Clip!.Name);
    }
}
