/*
 * Plays sounds through the game's sound manager in a small host and checks which sound objects
 * leave the pool, how long they stay out, and when a request is dropped. A test first calls Alone
 * to build the host, then uses Manager, and moves time on with Run or Step, because sounds and
 * splat counts end only as time passes. Results are read from the pool's count of objects out, the
 * audio backend's voice count, the splat index and limit, and the haptics device.
 */
using Gravlor.Engine.Audio;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.FeedbackScene;

namespace Gravlor.Game.Tests.Presentation;

public class SFXManagerTests
{
    /// <summary>
    /// Passed where a test plays splats and then reads the index or the count, so that no shuffle
    /// reorders the clips in the middle of it.
    /// </summary>
    private static readonly SoundTuning NoShuffle = new() { ShuffleDrawAtLeast = 1000 };

    /// <summary>
    /// The rows take the manager as a parameter because they are built before a host exists. The
    /// label goes into an assert message, since a delegate would not tell a reader which operation
    /// failed.
    /// </summary>
    public static TheoryData<string, Action<SFXManager>> PlayOperations => new()
    {
        { "one-shot", m => m.PlayAudioOneShot(m.gunFiresound) },
        { "random pitch", m => m.PlayAudioOneShotRandomPitch(m.moneyCatchSound) },
        { "splat", m => m.PlaySplatSound() },
        { "boss hit", m => m.PlayBossZombieHitSound() },
        { "money", m => m.PlayMoneySound() },
        { "upgrade", m => m.PlayUpgradeSound() },
        { "payment", m => m.PlayMoneyPaymentSound() },
        { "gun", m => m.PlayGunFireSound() },
    };

    [Fact]
    public void Awake_SoundObject_TwentyDistinctCopiesWaitInThePool()
    {
        using var host = Alone();

        // Counts the free copies of the template itself. With none out as well, this shows that
        // waking only fills the pool and plays nothing.
        Assert.Equal(20, ObjectPool.Of(host.Runtime).FreeCount(Manager.sFXGO!));
        Assert.Equal(0, SoundObjectsOut(host));
    }

    [Fact]
    public void PlayAudioOneShot_Clip_SoundObjectReturnsAfterClipLength()
    {
        using var host = Alone();
        var clip = Clip("half second", 0.5f);

        Manager.PlayAudioOneShot(clip);
        Assert.Equal(1, SoundObjectsOut(host));
        Assert.Equal(1, Backend(host).VoiceCount);

        // 0.45 s is short of the 0.5 s clip, and the further 0.1 s below makes 0.55 s, so the two
        // checks bracket the moment of return.
        Run(host, 0.45f);
        Assert.Equal(1, SoundObjectsOut(host));

        Run(host, 0.1f);
        Assert.Equal(0, SoundObjectsOut(host));
        Assert.Equal(0, Backend(host).VoiceCount);
    }

    // The object stays out for the whole played length (clip length / pitch), so a lowered pitch is not cut off.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PlayAudioOneShotRandomPitch_DrawnPitch_HeldUntilPlayedOutThenReset(float pitch)
    {
        // Equal bounds leave the random draw a single result, so the pitch is known exactly.
        using var host = Alone(new SoundTuning { RandomPitchMin = pitch, RandomPitchMax = pitch });
        var clip = Clip("half second", 0.5f);
        // At pitch 0.5 the half-second clip lasts 1 s, and at pitch 2 it lasts 0.25 s.
        var played = clip.Length / pitch;

        Manager.PlayAudioOneShotRandomPitch(clip);
        var source = SpawnedSources(host).Single();
        Assert.Equal(pitch, source.Pitch);

        Run(host, played - 0.05f);
        Assert.Equal(1, SoundObjectsOut(host));
        Assert.True(source.IsPlaying);
        Assert.Equal(pitch, source.Pitch);

        // This passes the end by 0.05 s. The source goes back to the pool, so its pitch and clip
        // must be cleared for whoever gets it next.
        Run(host, 0.1f);
        Assert.Equal(0, SoundObjectsOut(host));
        Assert.Equal(1f, source.Pitch);
        Assert.Null(source.Clip);

        Manager.PlayAudioOneShot(clip);
        // The same source is handed out again, which makes the pitch check below meaningful:
        // without the reset it would still hold the drawn pitch.
        Assert.Same(source, SpawnedSources(host).Single());
        Assert.Equal(1f, source.Pitch);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 4)]
    public void PlaySplatSound_FiveInOneFrame_FourPlayAndTheFifthIsDropped(int clipCount, int indexAfter)
    {
        var clips = Enumerable.Range(0, clipCount).Select(i => Clip("splat " + i, 0.3f)).ToArray();
        using var host = Alone(NoShuffle, null, clips);

        // No frame passes between the calls, so none of the splats can end and free a place. Four
        // accepted calls move the index on and wrap it: 4 mod 1 is 0, 4 mod 3 is 1, and six clips
        // leave it at 4. If the dropped fifth call moved it too, three clips would give 2.
        for (var i = 0; i < 5; i++)
            Manager.PlaySplatSound();

        Assert.Equal(4, Manager.splatSoundsPlaying);
        Assert.Equal(4, SoundObjectsOut(host));
        Assert.Equal(indexAfter, Manager.splatSoundIndex);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void PlaySplatSound_AfterTheSplatsPlayed_LimitIsFreeAgain()
    {
        using var host = Alone(NoShuffle, null, Clip("splat", 0.3f));
        for (var i = 0; i < 4; i++)
            Manager.PlaySplatSound();

        // 0.35 s outlasts the 0.3 s clip, so all four splats have been counted down.
        Run(host, 0.35f);
        Assert.Equal(0, Manager.splatSoundsPlaying);

        Manager.PlaySplatSound();
        Assert.Equal(1, Manager.splatSoundsPlaying);
        Assert.Equal(1, SoundObjectsOut(host));
    }

    // Deactivation ends the routines that count splats down; the count must not stay stuck at the limit.
    [Fact]
    public void PlaySplatSound_ManagerReactivatedWhileSplatsPlayed_LimitStartsAgain()
    {
        using var host = Alone(NoShuffle, null, Clip("splat", 0.3f));
        for (var i = 0; i < 4; i++)
            Manager.PlaySplatSound();

        Manager.SceneObject.SetActive(false);
        host.Step();
        Manager.SceneObject.SetActive(true);
        // The wait is longer than the clip. If a countdown from before the deactivation still ran,
        // it would take the restarted count below zero, and the next splat would not bring it to
        // exactly 1.
        Run(host, 0.5f);

        Manager.PlaySplatSound();
        Assert.Equal(1, Manager.splatSoundsPlaying);
    }

    [Fact]
    public void Shuffle_ManyTimes_KeepsEveryClipAndTheIndex()
    {
        var clips = Enumerable.Range(0, 4).Select(i => Clip("splat " + i, 0.3f)).ToArray();
        using var host = Alone(null, null, clips);
        // A value other than zero, so that a shuffle which reset the index would be noticed.
        Manager.splatSoundIndex = 2;

        for (var i = 0; i < 20; i++)
            Manager.Shuffle();

        // Sorting both sides by name ignores the order, so a lost or doubled clip fails while any
        // shuffled order passes.
        Assert.Equal(clips.OrderBy(c => c.Name), Manager.splatSounds.OrderBy(c => c.Name));
        Assert.Equal(2, Manager.splatSoundIndex);
    }

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void PlayOperation_SoundTurnedOffAfterWake_DroppedWithoutTrace(string operation, Action<SFXManager> play)
    {
        using var host = Alone(NoShuffle, null, Clip("splat", 0.3f));
        // The manager is already awake here, so it has to follow the change and cannot rely on the
        // value it read when waking.
        SetSound(host, false);

        play(Manager);
        host.Step();

        Assert.False(Manager.soundOnValue, operation);
        Assert.Equal(0, SoundObjectsOut(host));
        Assert.Equal(0, Backend(host).VoiceCount);
        // A dropped splat must neither use up a clip nor take a place in the limit, or sound
        // turned on again would start with fewer places.
        Assert.Equal(0, Manager.splatSoundIndex);
        Assert.Equal(0, Manager.splatSoundsPlaying);
        Assert.Equal(0, Haptics.Device.PulseCount);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    public void Awake_SavedSoundSetting_FollowedAtWakeAndEveryChangeAfter(string? saved, bool onAtWake)
    {
        // With null nothing is written, and a missing setting means that sound is on.
        using var host = Alone(saved: s => Save(s, SaveKeys.SoundOn, saved));
        var clip = Clip("half second", 0.5f);
        Assert.Equal(onAtWake, Manager.soundOnValue);

        SetSound(host, !onAtWake);
        Manager.PlayAudioOneShot(clip);

        Assert.Equal(!onAtWake, Manager.soundOnValue);
        Assert.Equal(onAtWake ? 0 : 1, SoundObjectsOut(host));
    }

    [Fact]
    public void SoundTurnedOff_WhileASoundPlays_ItPlaysOut()
    {
        using var host = Alone();
        Manager.PlayAudioOneShot(Clip("half second", 0.5f));

        SetSound(host, false);
        // 0.3 s lies inside the 0.5 s clip, so the voice is still due. The setting stops new
        // sounds and does not cut off those already playing.
        Run(host, 0.3f);

        Assert.Equal(1, Backend(host).VoiceCount);
    }

    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 0, 0)]
    public void PlayUpgradeSound_SoundSetting_BothSoundsAndAMediumPulseOnlyWithSound(bool soundOn, int soundsOut, int pulses)
    {
        using var host = Alone();
        SetSound(host, soundOn);

        Manager.PlayUpgradeSound();

        Assert.Equal(soundsOut, SoundObjectsOut(host));
        // Medium pulses and all pulses are compared with the same number, so a pulse of another
        // strength would fail too.
        Assert.Equal(pulses, Haptics.Device.MediumCount);
        Assert.Equal(pulses, Haptics.Device.PulseCount);
    }

    private static void Save(SavedStore store, string key, string? value)
    {
        if (value is not null)
            store.SetString(key, value);
    }

    /// <summary>
    /// Pooled copies waiting for use are in the scene as well, so the pool is asked which are out.
    /// Without that filter, Single would trip over the waiting ones.
    /// </summary>
    private static List<AudioSource> SpawnedSources(Engine.Hosting.GameHost host) =>
        [.. host.Runtime.Scenes.AllComponents<SFX>(includeInactive: true).Where(s => Pool.IsSpawned(s.SceneObject)).Select(s => s.audioSource!)];
}
