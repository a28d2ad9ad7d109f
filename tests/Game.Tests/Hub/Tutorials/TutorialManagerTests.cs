/*
 * Runs the TutorialManager in a booted scene and checks which card is open, what Time.TimeScale is
 * and which flags reach the save. The usual path is to boot with tutorials on, run 1.6 seconds so
 * that the progress bar card opens and freezes time, then press through Tap or on a named button.
 * The home button card comes only after that one, once the player has been placed outside the hub
 * for ten seconds. Time.TimeScale is static, so a test that sets it by hand sets it to 1 again as
 * its last step.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;
using Gravlor.Game.Content;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Tutorials;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Depot;
using Gravlor.Game.Tests.LevelRun.WorldMap;
using Gravlor.Game.Tests.Publisher;
using State = Gravlor.Game.Hub.Tutorials.TutorialManager.TutorialState;

namespace Gravlor.Game.Tests.Hub.Tutorials;

/// <summary>The first runs' tutorials in the real scene, on a fresh save unless told.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// Placing the player here starts the home button tutorial's ten seconds counting, since time
    /// spent in the hub is ignored.
    /// </summary>
    private static readonly Vector3 InLevel = new(0f, 0f, 40f);

    /// <summary>
    /// Inactive objects are searched too, so the manager is found whatever state its object is in.
    /// Single throws unless the scene holds exactly one.
    /// </summary>
    private static TutorialManager Manager(GameHost host) =>
        host.Runtime.Scenes.AllComponents<TutorialManager>(includeInactive: true).Single();

    [Fact]
    public void ProgressBarTutorial_FreshSave_OpensAfterTheWaitFrozenAndATapCloses()
    {
        using var host = DepotScene.Boot(tutorials: true);
        var tutorials = Manager(host);
        // The bar starts hidden on a fresh save, so its showing further down is the tutorial's
        // doing.
        Assert.False(tutorials.progressBar!.ActiveSelf);

        host.RunSeconds(1.6f);

        Assert.Equal(State.ProgressBarTutorial, tutorials.tutorialState);
        Assert.True(tutorials.progressBarTutorial!.ActiveSelf && tutorials.progressBar.ActiveSelf);
        Assert.Equal(TutorialManager.FrozenTimeScale, Time.TimeScale);
        // The flag is saved as the card opens, before the tap that closes it.
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.ShownTutorialBefore));

        Tap(host);

        Assert.False(tutorials.progressBarTutorial.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Closing the first card is what leaves the home button timer running.
        Assert.True(tutorials.homeTimerOn);
        // A second start must not reopen the card. The two seconds are longer than the 1.6 that
        // opened it the first time, so a repeat would have shown by then.
        tutorials.StartTutorialNow();
        host.RunSeconds(2f);
        Assert.False(tutorials.progressBarTutorial.ActiveSelf);
    }

    [Fact]
    public void ProgressBarTutorial_PressesOnTheNoInternetNoticeAboveIt_LeaveTheCardForTheTapAfter()
    {
        // One switch feeds both the browser device and the NetworkReachable check, so the two
        // agree that the network is down and the notice opens over the tutorial card.
        var devices = new ServicesDevices { NetworkUp = false };
        GameBoot.ForgetFinishedRuns();
        using var host = new GameHost(GameBoot.Options(seed: 1, tutorials: true));
        host.Boot(new GravlorContent(GameBoot.OnlineServices() with { Browser = devices, NetworkReachable = () => devices.NetworkUp }));
        host.RunUntilLevelReady();
        host.RunSeconds(1.6f);
        var tutorials = Manager(host);
        var notice = OVManager.instance!.noInternetManager!;
        Assert.True(tutorials.progressBarTutorial!.ActiveSelf && notice.canvas!.ActiveSelf);

        // The network is still down, so a retry leaves the notice up and only the close button
        // removes it.
        host.Tap(notice.bRetry!.GetComponent<RectTransform>()!);
        Assert.True(notice.canvas.ActiveSelf);
        host.Tap(notice.bClose!.GetComponent<RectTransform>()!);

        Assert.False(notice.canvas.ActiveSelf);
        // Neither press on the notice may count as the card's tap: the card stays open and time
        // stays frozen until the separate tap below.
        Assert.True(tutorials.progressBarTutorial.ActiveSelf);
        Assert.Equal(TutorialManager.FrozenTimeScale, Time.TimeScale);
        Tap(host);
        Assert.False(tutorials.progressBarTutorial.ActiveSelf);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // The game's layout has a home button; a layout without one is the other case.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeButtonTutorial_TenSecondsOutside_OpensOnlyWithAHomeButtonAndOnlyItsButtonCloses(bool usingHomeButton)
    {
        using var host = DepotScene.Boot(tutorials: true);
        // The flag is turned off after the boot but long before the ten seconds are up, so it is
        // in place when the manager has to decide.
        if (!usingHomeButton)
            host.Runtime.Shared.GetBool(HubSharedNames.UsingHomeButton).Value = false;
        var tutorials = Manager(host);
        host.RunSeconds(1.6f);
        Tap(host);

        // Time in the hub does not count.
        host.RunSeconds(11f);
        // Eleven seconds would be enough if hub time counted. The state still names the progress
        // bar tutorial although its card is closed, so it can't be read as "a card is open".
        Assert.Equal(State.ProgressBarTutorial, tutorials.tutorialState);
        host.Place(InLevel);
        host.RunSeconds(10.5f);

        Assert.Equal(usingHomeButton, tutorials.homeButtonTutorial!.ActiveSelf);
        Assert.Equal(usingHomeButton ? TutorialManager.FrozenTimeScale : 1f, Time.TimeScale);
        if (!usingHomeButton)
            return;
        Assert.True(tutorials.homeButton!.ActiveSelf);
        // Unlike the progress bar card, this one ignores a tap elsewhere on the display; Tap's
        // fixed point misses the home button.
        Tap(host);
        Assert.True(tutorials.homeButtonTutorial.ActiveSelf);
        // Invokes the click handler directly, without a pointer press. The sound button test below
        // covers reaching this button by a real press.
        tutorials.homeButton.GetComponent<UIButton>()!.OnClick.Invoke();
        Assert.False(tutorials.homeButtonTutorial.ActiveSelf);
        Assert.False(tutorials.homeButton.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.ShownHomeTutorialBefore));
    }

    // The frozen overlays cover the display: a press on a button under the dim is the tutorial's tap alone.
    [Fact]
    public void FrozenTutorials_TapOverTheSoundButton_LeavesTheSoundAlone()
    {
        // Both frozen cards are pressed at the sound button's place, because they answer
        // differently: the progress bar card closes, the home button card stays. In both cases the
        // saved sound flag must remain on.
        using var host = DepotScene.Boot(tutorials: true);
        var tutorials = Manager(host);
        var sound = host.Runtime.Scenes.AllComponents<ToggleSound>(includeInactive: false).Single().GetComponent<RectTransform>()!;
        host.RunSeconds(1.6f);

        host.Tap(sound);

        Assert.False(tutorials.progressBarTutorial!.ActiveSelf);
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.SoundOn));
        host.Place(InLevel);
        host.RunSeconds(10.5f);
        Assert.True(tutorials.homeButtonTutorial!.ActiveSelf);

        host.Tap(sound);

        Assert.True(tutorials.homeButtonTutorial.ActiveSelf);
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.SoundOn));
        // The home button itself must still take a pointer press while the overlay covers the
        // rest.
        host.Tap(tutorials.homeButton!.GetComponent<RectTransform>()!);
        Assert.False(tutorials.homeButtonTutorial.ActiveSelf);
    }

    [Fact]
    public void UpgradeTutorial_MachinesEvent_ShowsThePointerWithoutFreezingAndATapClosesTheHint()
    {
        // With the first tutorial marked as shown, the progress bar card stays out of the way and
        // the raised event is what opens the upgrade tutorial.
        using var host = DepotScene.Boot(s => s.SetInt(SaveKeys.ShownTutorialBefore, 1), tutorials: true);
        var tutorials = Manager(host);
        host.Runtime.Shared.GetEvent(MachineSharedNames.OpenUpgradeTutorial).Raise();
        host.Run(1);

        Assert.Equal(State.UpgradeCarTutorial, tutorials.tutorialState);
        Assert.True(tutorials.upgradeCarTutorialPointer!.ActiveSelf && tutorials.upgradeCarTutorial!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.UpgradeCarTutorial));

        Tap(host);

        // The tap removes only the hint. The pointer stays, so the two objects must not be closed
        // together.
        Assert.False(tutorials.upgradeCarTutorial.ActiveSelf);
        Assert.True(tutorials.upgradeCarTutorialPointer.ActiveSelf);
    }

    [Fact]
    public void Tap_AfterATutorialClosed_LeavesAnotherPauseAlone()
    {
        using var host = DepotScene.Boot(tutorials: true);
        host.RunSeconds(1.6f);
        Tap(host);
        Assert.Equal(1f, Time.TimeScale);

        // Stands for a pause set by something else. If a tap restored the time scale with no card
        // open, this 0 would turn into 1 and the game would resume under that pause.
        Time.TimeScale = 0f;
        Tap(host);

        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Close_AfterFreezingOverAnotherTimeScale_GivesThatScaleBack()
    {
        using var host = DepotScene.Boot(tutorials: true);
        // At half speed, 3.2 seconds come to 1.6 seconds of scaled time, the wait the other tests
        // use. The scale in force before the freeze must come back, so a close that simply set 1
        // would fail here.
        Time.TimeScale = 0.5f;
        host.RunSeconds(3.2f, 1f / 30f);
        Assert.Equal(TutorialManager.FrozenTimeScale, Time.TimeScale);

        Tap(host);

        Assert.Equal(0.5f, Time.TimeScale);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(false, false, true)] // tutorials off, fresh save: the bar still shows
    [InlineData(true, true, true)] // every tutorial seen: the bar shows, the manager sleeps
    public void Wake_TutorialsOffOrDone_ShowsTheBarAndOpensNothing(bool tutorialsOn, bool done, bool barShown)
    {
        // Done means just these two flags: the home button tutorial's flag stays unset and the
        // manager still ends up disabled.
        using var host = DepotScene.Boot(
            s =>
            {
                if (!done)
                    return;
                s.SetInt(SaveKeys.ShownTutorialBefore, 1);
                s.SetInt(SaveKeys.UpgradeCarTutorial, 1);
            },
            tutorials: tutorialsOn);
        var tutorials = Manager(host);

        // Tries both ways in, the direct start and the machine's event, since a disabled manager
        // must answer neither.
        tutorials.StartTutorialNow();
        host.RunSeconds(2f);
        host.Runtime.Shared.GetEvent(MachineSharedNames.OpenUpgradeTutorial).Raise();
        host.Run(1);

        Assert.Equal(barShown, tutorials.progressBar!.ActiveSelf);
        Assert.False(tutorials.Enabled);
        Assert.False(tutorials.progressBarTutorial!.ActiveSelf || tutorials.upgradeCarTutorialPointer!.ActiveSelf);
        Assert.Equal(State.NotInTutorial, tutorials.tutorialState);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Holds the pointer for one step and releases it in the next, so the game sees a full press.
    /// The point must stay clear of the home button, or the test that taps beside it would close
    /// the card.
    /// </summary>
    private static void Tap(GameHost host)
    {
        host.Input!.PointerPosition = new Vector2(270f, 300f);
        host.Input.PointerHeld = true;
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
    }
}
