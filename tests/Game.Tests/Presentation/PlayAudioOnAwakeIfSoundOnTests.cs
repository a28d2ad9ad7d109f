/*
 * Checks that PlayAudioOnAwakeIfSoundOn reads the sound setting when it wakes or is enabled, and
 * not in between. The tests write the shared setting first and then call AddPlayer, because
 * joining the scene is what wakes the component.
 */
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.FeedbackScene;

namespace Gravlor.Game.Tests.Presentation;

public class PlayAudioOnAwakeIfSoundOnTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WakeAndEnable_SoundSetting_PlaysOnlyWithSoundOn(bool soundOn, bool playing)
    {
        using var host = new GameHost(GameBoot.Options());
        var setting = host.Runtime.Shared.GetBool(SharedNames.SoundOn);
        setting.Value = soundOn;
        var source = AddPlayer<PlayAudioOnAwakeIfSoundOn>(host, (p, s) => p.audio = s);
        Assert.Equal(playing, source.IsPlaying);

        // Stopped first, so that playing after the reactivation can come only from the enable.
        source.Stop();
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void SoundTurnedOff_WhilePlaying_KeepsPlaying()
    {
        using var host = new GameHost(GameBoot.Options());
        var setting = host.Runtime.Shared.GetBool(SharedNames.SoundOn);
        setting.Value = true;
        var source = AddPlayer<PlayAudioOnAwakeIfSoundOn>(host, (p, s) => p.audio = s);

        setting.Value = false;
        host.Step();

        // The clip lasts 1 s and one step is far shorter, so it cannot have ended by itself.
        Assert.True(source.IsPlaying);
    }

    /// <summary>An object with an audio source of a 1 s clip and a <typeparamref name="T"/> bound to it, added awake.</summary>
    internal static AudioSource AddPlayer<T>(GameHost host, Action<T, AudioSource> bind)
        where T : Component, new()
    {
        var obj = new SceneObject("Player");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("one second", 1f);
        // Bound before the object joins the scene, since the component needs its source at the
        // moment it wakes.
        bind(obj.AddComponent<T>(), source);
        host.Runtime.Scenes.ActiveScene.Add(obj);
        return source;
    }
}
