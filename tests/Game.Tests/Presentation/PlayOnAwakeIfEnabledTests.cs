/*
 * Checks that PlayOnAwakeIfEnabled follows the sound setting when it is enabled, using AddPlayer
 * from the sibling audio tests to build the object.
 */
using Gravlor.Engine.Hosting;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.Presentation.PlayAudioOnAwakeIfSoundOnTests;

namespace Gravlor.Game.Tests.Presentation;

public class PlayOnAwakeIfEnabledTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Enable_SoundSetting_PlaysOnlyWithSoundOn(bool soundOn, bool playing)
    {
        using var host = new GameHost(GameBoot.Options());
        host.Runtime.Shared.GetBool(SharedNames.SoundOn).Value = soundOn;
        var source = AddPlayer<PlayOnAwakeIfEnabled>(host, (p, s) => p.audio = s);
        Assert.Equal(playing, source.IsPlaying);

        source.Stop();
        var player = source.GetComponent<PlayOnAwakeIfEnabled>()!;
        // Toggles the component and leaves its object active, so the enable step alone must
        // restart the stopped source.
        player.Enabled = false;
        player.Enabled = true;
        Assert.Equal(playing, source.IsPlaying);
    }
}
