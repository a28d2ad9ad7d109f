/*
 * Boots a whole game host with the ads scene, presses UI buttons and checks when an interstitial
 * is requested. The evidence is the SDK's recorded call list, together with the manager's timer
 * and display flag. The manager and the ads scene are reached through statics, so a host must be
 * booted before the two helper properties are read. The tests cover which buttons are hooked, what
 * a press does before and after a scene load, and when presses and the timer have no effect.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Publisher;

public class InterstitialManagerTests
{
    private static int Shows => AdsScene.Sdk.Calls.Count(c => c == "ShowInterstitial");

    /// <summary>
    /// Looked up anew on each read, so after a scene load it gives a button of the manager then in
    /// place. It throws if no button is hooked yet.
    /// </summary>
    private static UIButton SceneButton => InterstitialManager.instance!.HookedButtons[0];

    [Fact]
    public void ButtonPress_OfTheGameScene_RequestsOneInterstitialPerPress_EvenAfterAReload()
    {
        using var host = AdsScene.Boot(AdsScene.Config(c => c.InterstitialInterval = 0f));
        Assert.NotEmpty(InterstitialManager.instance!.HookedButtons);

        // The first request only arms; a second listener on the button would show one at once.
        SceneButton.OnClick.Invoke();
        // The first press sets the flag and shows nothing; the second brings the count to 1.
        Assert.Equal((true, 0), (AdsScene.Ads.CanDisplayInterstitial, Shows));
        SceneButton.OnClick.Invoke();
        Assert.Equal(1, Shows);
        host.WatchToTheEnd();

        host.Runtime.Scenes.LoadScene(MainScene.BuildIndex);
        // The load needs further steps before the new scene can be pressed. The count is checked
        // before index 0 is read, as the list may still be empty.
        Assert.True(host.RunUntil(() => InterstitialManager.instance is { } m && m.IsLive() && m.HookedButtons.Count > 0 && m.HookedButtons[0].IsLive(), 600));
        host.RunSeconds(0.3f);
        SceneButton.OnClick.Invoke();
        host.Step();
        // One press raises the count from 1 to 2, so the arming press is not needed again after
        // the reload.
        Assert.Equal(2, Shows);
        host.WatchToTheEnd();
        host.RunSeconds(0.3f);
        SceneButton.OnClick.Invoke();
        Assert.Equal(3, Shows);
    }

    [Fact]
    public void ButtonsKeptAcrossLoads_AreNotHooked()
    {
        using var host = AdsScene.Boot();

        AdsScene.Sdk.bannerButton!.OnClick.Invoke();
        AdsScene.Sdk.closeButton!.OnClick.Invoke();

        Assert.DoesNotContain(AdsScene.Sdk.bannerButton, InterstitialManager.instance!.HookedButtons);
        // A hooked button's first press would have set this flag, so false shows that neither
        // press reached the manager.
        Assert.False(AdsScene.Ads.CanDisplayInterstitial);
    }

    // The services' settings panel opens under the press: an interstitial of the same press would cover it.
    [Fact]
    public void SettingsButton_OpensTheServicesPanelWithNoInterstitialOverIt()
    {
        using var host = ConsentScene.Boot(new ServicesDevices());
        SceneButton.OnClick.Invoke();
        Assert.True(AdsScene.Ads.CanDisplayInterstitial);

        host.OpenSettings();

        Assert.True(ConsentScene.Settings.content!.ActiveInHierarchy);
        Assert.Equal(0, Shows);
        Assert.False(AdsScene.Ads.interstitialVisible);
    }

    // The creative console's panel is a recording tool: its presses would break into a recording with ads.
    [Fact]
    public void ConsolePanelButtons_AreNotHooked()
    {
        using var host = AdsScene.Boot();
        var panel = host.Runtime.Scenes.AllComponents<UAConsolePanel>(includeInactive: true).Single();
        var consoleButtons = panel.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true).ToList();
        // Guards the check below, which would pass on an empty list.
        Assert.NotEmpty(consoleButtons);

        Assert.All(consoleButtons, b => Assert.DoesNotContain(b, InterstitialManager.instance!.HookedButtons));
        Assert.NotEmpty(InterstitialManager.instance!.HookedButtons);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AdsOffOrRewardBeingApplied_NoRequestAndTheTimerStandsStill(bool adsEnabled, bool watching)
    {
        using var host = AdsScene.Boot();
        var trigger = InterstitialManager.instance!;
        Assert.True(trigger.bannerUp);
        host.Runtime.Shared.GetBool(SharedNames.AdsEnabled).Value = adsEnabled;
        host.Runtime.Shared.GetBool(SharedNames.CurrentlyWatchingRV).Value = watching;
        // Read after both flags are set, so the exact comparison below covers the press and the
        // half second that follows.
        var timer = trigger.timer;

        SceneButton.OnClick.Invoke();
        host.RunSeconds(0.5f);

        Assert.False(AdsScene.Ads.CanDisplayInterstitial);
        Assert.Equal(timer, trigger.timer);
        Assert.Equal(adsEnabled, trigger.bannerUp);
    }

    [Fact]
    public void Quit_SavesTheTimerAsZero()
    {
        var host = AdsScene.Boot();
        host.RunSeconds(1f);
        InterstitialManager.instance!.SaveTimer();
        // Puts a non-zero timer in the store first, so the zero read after quitting must come from
        // the quit.
        Assert.True(host.Runtime.Store.GetFloat(SaveKeys.Timer) > 0.5f);

        host.Runtime.Quit();

        Assert.Equal(0f, host.Runtime.Store.GetFloat(SaveKeys.Timer));
        host.Dispose();
    }
}
