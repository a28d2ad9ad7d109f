/*
 * Checks how a silent backend keeps the time of its voices when nothing but Update moves the
 * clock. Each test starts a voice, advances by chosen seconds and reads IsPlaying or GetTime,
 * which counts seconds of the clip and not of real time.
 */
using Gravlor.Engine.Audio;

namespace Gravlor.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    private static readonly AudioClip OneSecond = new("beep", 1000, new float[1000]);

    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void Update_Voice_PlaysForLengthOverPitch(float pitch, float stillPlayingAt, float endedAt)
    {
        using var backend = new SilentAudioBackend();
        var voice = backend.Play(OneSecond, 1f, pitch, loop: false);

        backend.Update(stillPlayingAt);
        var playing = backend.IsPlaying(voice);
        var time = backend.GetTime(voice);
        // Time adds up over updates, so only the difference is passed. At pitch 2, 0.45 s reaches
        // 0.9 s of the clip, and 0.1 s more passes its end.
        backend.Update(endedAt - stillPlayingAt);

        Assert.True(playing);
        Assert.Equal(stillPlayingAt * pitch, time, 4);
        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0f, backend.GetTime(voice));
    }

    [Fact]
    public void Update_LoopingVoice_WrapsUntilStopped()
    {
        using var backend = new SilentAudioBackend();
        var voice = backend.Play(OneSecond, 1f, 1f, loop: true);

        // Two full passes of the one-second clip and a quarter of the third, hence 0.25.
        backend.Update(2.25f);
        var time = backend.GetTime(voice);
        backend.Stop(voice);

        Assert.Equal(0.25f, time, 4);
        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void Update_EmptyClip_EndsEvenWhenLooping()
    {
        using var backend = new SilentAudioBackend();
        // A clip of no length has nothing to wrap round, so the loop flag must not keep it
        // playing.
        var voice = backend.Play(new AudioClip("silence", 44100, []), 1f, 1f, loop: true);

        backend.Update(0.016f);

        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void Handles_FromAnotherBackend_ControlNothing()
    {
        using var first = new SilentAudioBackend();
        using var second = new SilentAudioBackend();
        var old = first.Play(OneSecond, 1f, 1f, false);
        var current = second.Play(OneSecond, 1f, 1f, false);

        // Both handles are the first of their backend, so matching by a per-backend count alone
        // would stop the wrong voice.
        second.Stop(old);

        Assert.True(second.IsPlaying(current));
        Assert.False(second.IsPlaying(AudioVoice.None));
    }
}
