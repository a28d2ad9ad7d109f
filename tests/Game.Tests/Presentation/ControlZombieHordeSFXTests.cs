/*
 * Checks the horde loop on a bare host, where the tests write the shared loading, sound and kill
 * values themselves. AddHorde sets the sound flag and the total and adds the component with a
 * looping test clip; the first frames then start it. After that the tests change a shared value
 * and look at the audio source at once, with no frame in between, so the component has to react
 * within the write itself.
 */
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.FeedbackScene;

namespace Gravlor.Game.Tests.Presentation;

public class ControlZombieHordeSFXTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Start_Loading_PlaysOnlyOutsideTheLoadingScreen(bool loading, bool playing)
    {
        using var host = new GameHost(GameBoot.Options());
        host.Runtime.Shared.GetBool(SharedNames.GameCurrentlyLoading).Value = loading;

        var horde = AddHorde(host, soundOn: true, total: 50);
        host.Step();

        Assert.Equal(playing, horde.audio!.IsPlaying);
    }

    /// <summary>
    /// The border lies between 10 and 9 left: with a total of 60, 50 kills keep the loop and 51
    /// stop it.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(0, false)]
    public void ZombiesKilled_Changed_StopsOnceNineOrFewerAreLeft(int left, bool playing)
    {
        using var host = new GameHost(GameBoot.Options());
        var horde = AddHorde(host, soundOn: true, total: 60);
        host.Step();

        host.Runtime.Shared.GetInt(SharedNames.ZombiesKilled).Value = 60 - left;

        Assert.Equal(playing, horde.audio!.IsPlaying);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(5, false)]
    public void SoundSetting_TurnedOffThenOn_StopsAndResumesWhileEnoughAreLeft(int left, bool resumed)
    {
        using var host = new GameHost(GameBoot.Options());
        var horde = AddHorde(host, soundOn: true, total: 60);
        host.Step();
        var killed = host.Runtime.Shared.GetInt(SharedNames.ZombiesKilled);
        var soundOn = host.Runtime.Shared.GetBool(SharedNames.SoundOn);

        soundOn.Value = false;
        Assert.False(horde.audio!.IsPlaying);
        // The kills arrive while the sound is off, so the resume below has to go by the current
        // count: 30 left plays, 5 stays silent.
        killed.Value = 60 - left;

        soundOn.Value = true;
        Assert.Equal(resumed, horde.audio.IsPlaying);
    }

    [Fact]
    public void StartSound_WhilePlaying_CarriesOnWithoutRestart()
    {
        using var host = new GameHost(GameBoot.Options());
        var horde = AddHorde(host, soundOn: true, total: 60);
        Run(host, 0.5f);
        var time = horde.audio!.Time;

        horde.StartSound();

        Assert.Equal(time, horde.audio.Time);
        // Shows the clip had really advanced; otherwise a restart at zero would pass the
        // comparison above.
        Assert.True(time > 0.3f);
    }

    private static ControlZombieHordeSFX AddHorde(GameHost host, bool soundOn, int total)
    {
        var shared = host.Runtime.Shared;
        // The shared values are set before the object joins the scene, so they are in place when
        // the component starts.
        shared.GetBool(SharedNames.SoundOn).Value = soundOn;
        shared.GetInt(SharedNames.TotalAmountOfZombiesInLevel).Value = total;
        var obj = new SceneObject("Zombie Horde SFX");
        var source = obj.AddComponent<AudioSource>();
        // At four seconds the clip outlasts the runs here, so its time never wraps back to the
        // start.
        source.Clip = Clip("horde", 4f);
        source.Loop = true;
        var horde = obj.AddComponent<ControlZombieHordeSFX>();
        horde.audio = source;
        host.Runtime.Scenes.ActiveScene.Add(obj);
        return horde;
    }
}
