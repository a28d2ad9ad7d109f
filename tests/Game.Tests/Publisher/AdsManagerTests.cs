/*
 * Runs the ad manager against a simulated ad network in the booted game: interstitial pacing,
 * rewarded answers, frozen time, load retries, pending revenue, consent and the banner. Config,
 * saved data and devices are handed to AdsScene.Boot, which returns once the main scene is alone
 * and 0.3 s more have passed. Each test then drives the host by steps or seconds and reads the
 * manager, the network's call list, the analytics session or the store. The first unforced
 * interstitial request only arms the feature, so several tests spend one request before the one
 * they examine.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Publisher;

public class AdsManagerTests
{
    /// <summary>
    /// How a rewarded request ends. DisplayFailure and NoFill are brought about by the config's
    /// failure and fill rates, ClosedEarly by pressing the close button half a second into the
    /// one-second ad, and Watched by letting it run out.
    /// </summary>
    public enum RewardedEnd
    {
        Watched,
        ClosedEarly,
        DisplayFailure,
        NoFill,
    }

    [Fact]
    public void ShowInterstitial_PacedByRequestAndRealTime()
    {
        using var host = AdsScene.Boot(AdsScene.Config(c => c.InterstitialInterval = 20f));
        var ads = AdsScene.Ads;
        var done = 0;

        // The first request of a run only arms interstitials; inside the interval only a forced one shows.
        Assert.False(ads.ShowInterstitial(() => done++, -1f, force: false));
        // A refused request still runs its callback at once, so done is 1 here and 2 after the
        // next refusal. A game flow waiting on the callback therefore goes on without an ad.
        Assert.Equal((1, true, false), (done, ads.CanDisplayInterstitial, ads.interstitialVisible));
        Assert.False(ads.ShowInterstitial(() => done++, -1f, force: false));
        Assert.Equal(2, done);

        // The interval runs in real time while the game stands still.
        host.Runtime.Clock.TimeScale = 0.00001f;
        // At this scale 20 real seconds are only 0.0002 s of game time, so a countdown in scaled
        // time would hardly have moved.
        host.RunSeconds(20f);
        Assert.True(ads.ShowInterstitial(() => done++, -1f, force: false));
        host.Step();
        // While the ad is up the clock stands at 0 and the callback is held back, so done is still
        // 2. Only the end of the ad brings the third call and the earlier scale of 0.00001.
        Assert.Equal((2, true, 0f), (done, ads.interstitialVisible, host.Runtime.Clock.TimeScale));
        host.WatchToTheEnd();
        Assert.Equal((3, false, 0.00001f), (done, ads.interstitialVisible, host.Runtime.Clock.TimeScale));
        Assert.InRange(ads.delayInterstitial, 19f, 20f);

        // Half a second into the new 20 s delay the unforced request is refused and the forced one
        // passes. The pause also gives the next ad time to load, which takes 0.1 s here.
        host.RunSeconds(0.5f);
        Assert.False(ads.ShowInterstitial(null, -1f, force: false));
        Assert.True(ads.ShowInterstitial(null, -1f, force: true));
        host.WatchToTheEnd();
        // Five requests were made but only two ads shown, and both counters follow the shows.
        Assert.Equal(2, ServicesBoot.Analytics.GetSession().events["interstitial_show"]);
        Assert.Equal(2, ServicesBoot.Data.GetInterstitialsNb());
    }

    [Theory]
    [InlineData(RewardedEnd.Watched, true)]
    [InlineData(RewardedEnd.ClosedEarly, false)]
    [InlineData(RewardedEnd.DisplayFailure, false)]
    [InlineData(RewardedEnd.NoFill, false)]
    public void ShowRewarded_AnswersItsRequesterOnce(RewardedEnd end, bool expected)
    {
        using var host = AdsScene.Boot(AdsScene.Config(c =>
        {
            c.AdDisplayFailureRate = end == RewardedEnd.DisplayFailure ? 1f : 0f;
            c.AdFillRate = end == RewardedEnd.NoFill ? 0f : 1f;
        }));
        // A list rather than a flag, so that a second answer to the same request would be seen.
        var answers = new List<bool>();
        var scaleAtAnswer = -1f;
        host.Runtime.Clock.TimeScale = 0.5f;

        var shown = AdsScene.Ads.ShowRewarded(w => { answers.Add(w); scaleAtAnswer = host.Runtime.Clock.TimeScale; });
        if (end == RewardedEnd.ClosedEarly)
        {
            host.RunSeconds(0.5f);
            AdsScene.Sdk.closeButton!.OnClick.Invoke();
        }

        // Longer than the one-second ad, so a watched one has ended by itself and any late second
        // answer has had time to arrive.
        host.RunSeconds(1.5f);

        // The return value tells whether a show was begun, not whether it earned the reward. A
        // display failure still returns true and reports false through the callback; with no fill
        // both are false.
        Assert.Equal(end != RewardedEnd.NoFill, shown);
        Assert.Equal([expected], answers);
        // The scale is read inside the callback, which proves that the clock is running again
        // before the requester is answered.
        Assert.Equal(0.5f, scaleAtAnswer);
        Assert.Equal(0.5f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TimeScaleOff_Nested_LastOnRestoresWhatWasThere()
    {
        using var host = AdsScene.Boot();
        var ads = AdsScene.Ads;
        host.Runtime.Clock.TimeScale = 0.00001f;

        // The calls nest: after two offs the first on leaves the clock at 0 and the second brings
        // back 0.00001. The third on has nothing left to undo and must not change the scale.
        ads.TimeScaleOff();
        ads.TimeScaleOff();
        ads.TimeScaleOn();
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        ads.TimeScaleOn();
        ads.TimeScaleOn();

        Assert.Equal(0.00001f, host.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// NoOverride leaves the decision to the config's rewardedResetDelay, while True and False win
    /// over it in both directions.
    /// </summary>
    [Theory]
    [InlineData(false, AdsManager.RewardedResetDelayOverride.NoOverride, false)]
    [InlineData(true, AdsManager.RewardedResetDelayOverride.NoOverride, true)]
    [InlineData(false, AdsManager.RewardedResetDelayOverride.True, true)]
    [InlineData(true, AdsManager.RewardedResetDelayOverride.False, false)]
    public void RewardedClose_RestartsTheInterstitialDelayAsSetAndOverridden(bool setting, AdsManager.RewardedResetDelayOverride over, bool restarts)
    {
        using var host = AdsScene.Boot(AdsScene.Config(c => c.rewardedResetDelay = setting));
        var ads = AdsScene.Ads;
        ads.rewardedResetDelayOverride = over;
        // A restarted delay is just under 30 s, far from the scene's own 0.2 s interval, so the
        // test for more than 29 tells the two cases apart.
        ads.delayInterstitialOverride = 30f;

        ads.ShowRewarded(_ => { });
        host.WatchToTheEnd();

        Assert.Equal(restarts, ads.delayInterstitial > 29f);
    }

    [Fact]
    public void DelayedInterstitial_ShowsOnlyIfStillReadyWhenItFires()
    {
        // With loads of one second, no replacement ad can be ready when the 0.5 s delay below runs
        // out. It also means the ad is not yet loaded after boot and has to be waited for.
        using var host = AdsScene.Boot(AdsScene.Config(c => c.AdLoadSeconds = 1f));
        var ads = AdsScene.Ads;
        var sdk = AdsScene.Sdk;
        Assert.True(host.RunUntil(() => sdk.IsInterstitialReady(AdsScene.Interstitial), 120));
        ads.ShowInterstitial(null, -1f, force: false);
        var done = 0;

        Assert.True(ads.ShowInterstitial(() => done++, 0.5f, force: false));
        Assert.True(ads.iInterstitial!.SceneObject.ActiveSelf);
        // The loaded ad goes to another show while the waiting overlay is up.
        sdk.ShowInterstitial(AdsScene.Interstitial);
        host.RunSeconds(0.6f);

        Assert.Equal((1, false), (done, ads.iInterstitial.SceneObject.ActiveSelf));
        // The single recorded call is the test's own. The manager looked again when its delay ran
        // out, found no ad, took the overlay down and ran the callback without showing anything.
        Assert.Single(sdk.Calls, c => c == "ShowInterstitial");
    }

    [Fact]
    public void LoadFailure_RetriesInRealTimeWhileTheGameStandsStill()
    {
        using var host = AdsScene.Boot(AdsScene.Config(c => c.AdFillRate = 0f));
        // Compared as a difference, since the list also holds the loads made during boot.
        int Loads() => AdsScene.Sdk.Calls.Count(c => c == "LoadInterstitial");
        var before = Loads();
        host.Runtime.Clock.TimeScale = 0f;

        host.RunSeconds(4.5f);

        // With a fill rate of 0 each load fails. Two more in 4.5 s show that the retries go on
        // with the clock at 0 and are spaced out, not made on each frame.
        Assert.Equal(before + 2, Loads());
    }

    // Without a network nothing fills: no banner, no video to watch; the loads' retries bring them once it is back.
    [Fact]
    public void Offline_NoAdLoadsUntilTheNetworkIsBack()
    {
        var devices = new ServicesDevices { NetworkUp = false };
        using var host = AdsScene.Boot(devices: devices);
        host.RunSeconds(3f);
        var answers = new List<bool>();

        Assert.False(AdsScene.Ads.ShowRewarded(answers.Add));
        Assert.Equal([false], answers);
        Assert.False(AdsScene.Sdk.BannerVisible);
        // Force skips the pacing only; it can't make up for an ad that was never loaded.
        Assert.False(AdsScene.Ads.IsInterstitial(force: true));

        devices.NetworkUp = true;
        // No new request is made here: the pending retries alone must load the ads and bring up
        // the banner.
        host.RunSeconds(3f);

        Assert.True(AdsScene.Sdk.BannerVisible);
        Assert.True(AdsScene.Ads.IsRewardBasedVideo());
        Assert.True(AdsScene.Ads.ShowRewarded(answers.Add));
    }

    [Fact]
    public void Impressions_BelowTheThresholdWaitSavedUntilTheyAddUp()
    {
        // The same key without its "|" separators. An amount saved under it has to be carried over
        // to the key with separators when the save is read.
        var old = AdsManager.RevenueKey("INTER", "Desktop", "").Replace("|", "", StringComparison.Ordinal);
        using var host = AdsScene.Boot(AdsScene.Config(c => { c.AdRevenue = 0.00004; c.AndroidBanner = ""; }), store =>
            store.SetString(SaveKeys.DataStoreKey(SaveKeys.KelvaneRevenue), "{\"" + old + "\":0.00003}"));
        var ads = AdsScene.Ads;
        ads.ShowInterstitial(null, -1f, force: false);
        int Reports() => ServicesBoot.Events(ServicesBoot.AnalyticsCalls).Count(e => e == "Event " + AdsManager.ImpressionEvent);
        var key = AdsManager.RevenueKey("INTER", "Desktop", "");

        ads.ShowInterstitial(null, -1f, force: false);
        host.WatchToTheEnd();
        Assert.Equal(0, Reports());
        // The carried 0.00003 and this ad's 0.00004 make 0.00007, still too little to report. The
        // next ad brings the sum to 0.00011, which goes out as one event and empties the pending
        // amounts. The banner unit is blank so that only interstitials add revenue.
        Assert.Equal(0.00007, ads.PendingRevenue[key], 9);
        Assert.DoesNotContain(old, ads.PendingRevenue.Keys);

        host.RunSeconds(0.3f);
        ads.ShowInterstitial(null, -1f, force: true);
        host.WatchToTheEnd();

        Assert.Equal(1, Reports());
        Assert.Empty(ads.PendingRevenue);
        // The emptied amounts are written back too, otherwise the next launch would load and
        // report them again.
        Assert.Equal("{}", host.Runtime.Store.GetString(SaveKeys.DataStoreKey(SaveKeys.KelvaneRevenue)));
        // The session lists each impression by itself, whether or not its revenue has been
        // reported yet.
        Assert.Equal(2, ServicesBoot.Analytics.GetSession().ads_interstitial.Count);
    }

    // Only a damaged file holds a pending amount that is negative or already past the threshold.
    [Theory]
    [InlineData("0.00003", 0.00007)]
    [InlineData("-1", 0.00004)]
    [InlineData("1e300", 0.00004)]
    public void SavedRevenue_OutOfRange_CountsAsNone(string saved, double pending)
    {
        var key = AdsManager.RevenueKey("INTER", "Desktop", "");
        using var host = AdsScene.Boot(AdsScene.Config(c => { c.AdRevenue = 0.00004; c.AndroidBanner = ""; }), store =>
            store.SetString(SaveKeys.DataStoreKey(SaveKeys.KelvaneRevenue), "{\"" + key + "\":" + saved + "}"));
        var ads = AdsScene.Ads;
        ads.ShowInterstitial(null, -1f, force: false);

        ads.ShowInterstitial(null, -1f, force: false);
        host.WatchToTheEnd();

        Assert.Equal(0, ServicesBoot.Events(ServicesBoot.AnalyticsCalls).Count(e => e == "Event " + AdsManager.ImpressionEvent));
        // A usable 0.00003 is added to the ad's 0.00004. For -1 and 1e300 only the ad's own amount
        // remains: the saved one is dropped, not clamped, and sets off no report.
        Assert.Equal(pending, ads.PendingRevenue[key], 9);
        Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
    }

    [Fact]
    public void SavedRevenue_NotReadable_StartsEmpty()
    {
        // The text lacks its closing brace and holds a word where an amount belongs. Boot must
        // still get through to the main scene.
        using var host = AdsScene.Boot(save: store => store.SetString(SaveKeys.DataStoreKey(SaveKeys.KelvaneRevenue), "{\"INTER\":\"lots\""));

        Assert.DoesNotContain("INTER", AdsScene.Ads.PendingRevenue.Keys);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Start_HandsTheStoredConsentToTheNetwork_KeyNeverLogged(bool consent, bool developmentBuild)
    {
        // A run of one letter in the length the manager defines, so a plain text search finds it
        // in any recorded call or log entry.
        var key = new string('k', AdsManager.SdkKeyLength);
        using var log = Log.Capture();
        using var host = AdsScene.Boot(AdsScene.Config(c => c.SDK_KEY = key), store =>
        {
            if (!consent)
                store.SetInt(SaveKeys.DataStoreKey(SaveKeys.GdprAds), 0);
        }, developmentBuild);

        AdsScene.Ads.ShowMediationDebugger();

        Assert.Equal((consent, false, true), (AdsScene.Sdk.HasUserConsent, AdsScene.Sdk.IsAgeRestricted, AdsScene.Sdk.IsInitialized));
        // The debugger request is passed on to the network only in a development build; elsewhere
        // the call has no effect.
        Assert.Equal(developmentBuild, AdsScene.Sdk.Calls.Contains("ShowMediationDebugger"));
        Assert.DoesNotContain(AdsScene.Sdk.Calls, c => c.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Banner_ShowsAtStartOnlyWhenSetTo(bool displayOnInit)
    {
        using var host = AdsScene.Boot(AdsScene.Config(c => c.BannerDisplayOnInit = displayOnInit));
        var ads = AdsScene.Ads;
        // The network's strip and the game's own banner overlay have to agree, both at the start
        // and after the call below.
        Assert.Equal((displayOnInit, displayOnInit), (AdsScene.Sdk.bannerStrip!.ActiveSelf, ads.iBanner!.SceneObject.ActiveSelf));

        ads.HideBanner(false);

        Assert.True(AdsScene.Sdk.bannerStrip.ActiveSelf && ads.iBanner.SceneObject.ActiveSelf && !ads.BannerHidden);
        // One show is counted in both rows: with the banner already up, asking for it again adds
        // no second event.
        Assert.Equal(1, ServicesBoot.Analytics.GetSession().events["banner_show"]);
    }
}
