/*
 * Checks how an AudioSource starts, scales and ends its voices, seen through IsPlaying and through
 * the backend of the host's AudioSystem. Most tests use the SilentAudioBackend, which counts
 * voices and lets them run out as frames pass; the volume test puts in a recording one. Source
 * places the component on an object in the active scene.
 */
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 4000 samples at 8000 a second last half a second.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("splat", 8000, new float[4000]);

    [Fact]
    public void Play_AtPitch_IsPlayingForLengthOverPitch()
    {
        using var host = new GameHost();
        var source = Source(host);
        source.Clip = HalfSecond;
        source.Pitch = 2f;

        source.Play();
        // At pitch 2 the clip lasts 0.25 s: after 0.2 s it still plays, with 0.4 s of it used up,
        // and 0.1 s later it has ended.
        host.RunSeconds(0.2f);
        var playing = source.IsPlaying;
        var time = source.Time;
        host.RunSeconds(0.1f);

        Assert.True(playing);
        Assert.Equal(0.4f, time, 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_Overlapping_EachVoiceEndsWithItsClip()
    {
        using var host = new GameHost();
        var source = Source(host);
        var backend = (SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend;
        var twoSeconds = new AudioClip("engine", 8000, new float[16000]);

        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(HalfSecond, 0.5f);
        source.PlayOneShot(twoSeconds);
        var overlapping = backend.VoiceCount;
        // One second outlasts both short voices but not the 2 s one, which alone keeps IsPlaying
        // true.
        host.RunSeconds(1f);

        Assert.Equal(3, overlapping);
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_Changed_ReachesPlayingVoicesWithTheirScale()
    {
        using var host = new GameHost();
        var backend = new RecordingAudioBackend();
        // The backend is replaced before anything plays, so it receives both voices.
        AudioSystem.Of(host.Runtime).Backend = backend;
        var source = Source(host);
        source.Clip = HalfSecond;
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        var started = backend.Volumes();

        // Each voice keeps its own scale: 0.4 for the clip, and 0.4 times 0.5, or 0.2, for the
        // one-shot.
        source.Volume = 0.4f;

        Assert.Equal([0.8f, 0.4f], started);
        Assert.Equal([0.4f, 0.2f], backend.Volumes());
    }

    [Fact]
    public void Stop_AndDisable_EndEveryVoice()
    {
        using var host = new GameHost();
        var source = Source(host);
        source.Clip = HalfSecond;
        source.Loop = true;

        // No frame runs from here to the checks, so a voice can end only through Stop or the
        // disabling, not by running out.
        source.Play();
        source.PlayOneShot(HalfSecond);
        source.Stop();
        var afterStop = source.IsPlaying;
        source.Play();
        source.SceneObject.SetActive(false);

        Assert.False(afterStop);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, ((SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend).VoiceCount);
    }

    [Fact]
    public void Play_InactiveOrWithoutClip_PlaysNothing()
    {
        using var host = new GameHost();
        var source = Source(host);
        // Two cases are covered: first an enabled source without a clip, then a disabled one with
        // a clip.
        source.Play();
        source.Clip = HalfSecond;
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(HalfSecond);

        Assert.Equal(0, ((SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend).VoiceCount);
    }

    [Fact]
    public void Instantiate_Template_CopiesClipAndSettings()
    {
        using var host = new GameHost();
        var template = new SceneObject("Sound");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = HalfSecond;
        authored.Volume = 0.3f;
        authored.Pitch = 1.5f;
        authored.Loop = true;

        var copy = Component.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Equal((HalfSecond, 0.3f, 1.5f, true), (copy.Clip, copy.Volume, copy.Pitch, copy.Loop));
    }

    /// <summary>
    /// A voice lasts its length divided by the pitch, so zero or less would give it no usable end.
    /// Such values become MinPitch, and NaN becomes the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, AudioSource.MinPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_NotPositive_IsKeptPlayable(float pitch, float expected)
    {
        using var host = new GameHost();
        var source = Source(host);

        source.Pitch = pitch;

        Assert.Equal(expected, source.Pitch);
    }

    private static AudioSource Source(GameHost host) =>
        host.Runtime.Scenes.ActiveScene.Create("Speaker").AddComponent<AudioSource>();
}
