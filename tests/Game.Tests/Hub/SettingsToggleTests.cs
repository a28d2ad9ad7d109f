/*
 * Boots the hub and checks that the sound and haptics settings load their saved flag, switch their
 * images and reach the manager each one controls. Both settings share the same test bodies: Of
 * looks up the toggle in the booted scenes and wraps it in a Toggle record, and the tests read the
 * shared value, the images and the manager through that record.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The sound and haptics buttons of the display, saved and applied to the sound and haptics managers.</summary>
public class SettingsToggleTests
{
    public enum Setting
    {
        Sound,
        Haptics,
    }

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Haptics)]
    public void Awake_FirstLaunch_SavesTrueAndStartsOn(Setting setting)
    {
        using var host = HubScene.Boot();
        var toggle = Of(setting, host);

        // No flag is seeded here, so the one found in the store was written during the boot.
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(toggle.Key));
        Assert.True(toggle.Value.Value);
        Assert.True(toggle.On.ActiveSelf);
        Assert.False(toggle.Off.ActiveSelf);
        Assert.True(toggle.Applied());
    }

    [Theory]
    [InlineData(Setting.Sound, "")]
    [InlineData(Setting.Sound, "False")]
    [InlineData(Setting.Haptics, "true")]
    public void Awake_SavedOtherThanTrue_StartsOffWithTheOffImage(Setting setting, string saved)
    {
        // The setup callback seeds the store as part of the boot, since the toggle picks its state
        // while starting. Lower-case "true" must also count as off.
        using var host = HubScene.Boot(s => s.SetString(setting == Setting.Sound ? SaveKeys.SoundOn : SaveKeys.HapticsOn, saved));
        var toggle = Of(setting, host);

        Assert.False(toggle.Value.Value);
        Assert.False(toggle.On.ActiveSelf);
        Assert.True(toggle.Off.ActiveSelf);
        Assert.False(toggle.Applied());
    }

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Haptics)]
    public void ToggleSoundNow_TwiceFromOn_SavesEachChoiceAndAppliesIt(Setting setting)
    {
        using var host = HubScene.Boot();
        var toggle = Of(setting, host);

        toggle.Click();
        Assert.Equal(SaveKeys.FalseFlag, host.Runtime.Store.GetString(toggle.Key));
        Assert.False(toggle.Applied());
        Assert.True(toggle.Off.ActiveSelf);
        Assert.False(toggle.On.ActiveSelf);

        // The second click is needed to prove the way back: a handler that could only switch off
        // would pass the first half.
        toggle.Click();
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(toggle.Key));
        Assert.True(toggle.Applied());
        Assert.True(toggle.On.ActiveSelf);
        Assert.False(toggle.Off.ActiveSelf);
    }

    /// <summary>
    /// Applied is a delegate rather than a value, so each call asks the manager afresh; a bool
    /// taken when the record was made would go stale after the first click.
    /// </summary>
    private sealed record Toggle(string Key, SharedBool Value, SceneObject On, SceneObject Off, Action Click, Func<bool> Applied);

    private static Toggle Of(Setting setting, GameHost host)
    {
        var scenes = host.Runtime.Scenes;
        if (setting == Setting.Sound)
        {
            var sound = scenes.AllComponents<ToggleSound>(includeInactive: true).Single();
            return new(SaveKeys.SoundOn, sound.soundOn, sound.soundOnImage!, sound.soundOffImage!, sound.ToggleSoundNow, () => SFXManager.instance!.soundOnValue);
        }

        var haptics = scenes.AllComponents<ToggleHaptics>(includeInactive: true).Single();
        return new(SaveKeys.HapticsOn, haptics.hapticsOn, haptics.hapticsOnImage!, haptics.hapticsOffImage!, haptics.ToggleSoundNow, () => HapticsController.instance!.hapticsEnabled);
    }
}
