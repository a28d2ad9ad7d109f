/*
 * Drives the data-privacy panel by its buttons and checks what each choice changes: the stored
 * consents, the ad network, analytics, the attribution partners and the screens around the panel.
 * ConsentScene boots the game with ads running, OpenPrivacy opens the panel on its first step, and
 * Walk presses through to one of the ways out. Consent has to take effect in the running game, so
 * the tests look at the partners' recorded calls directly after the panel closes, without a
 * restart.
 */
using Gravlor.Engine.UI;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Publisher;

public class GdprManagerTests
{
    /// <summary>
    /// The routes out of the three-step panel. The first two accept everything at once; the others
    /// reach the toggles on step 3, the last of them after going back to step 2 and forward again.
    /// </summary>
    public enum Way
    {
        AcceptOnStep1,
        AcceptOnStep2,
        SaveStep3NoAds,
        SaveStep3NoAnalytics,
        SaveStep3AfterBack,
    }

    [Theory]
    [InlineData(Way.AcceptOnStep1, true, true)]
    [InlineData(Way.AcceptOnStep2, true, true)]
    [InlineData(Way.SaveStep3NoAds, true, false)]
    [InlineData(Way.SaveStep3NoAnalytics, false, true)]
    [InlineData(Way.SaveStep3AfterBack, false, false)]
    public void Panel_EveryWayOut_StoresBothConsentsAndAppliesThemAtOnce(Way way, bool analytics, bool ads)
    {
        var devices = new ServicesDevices();
        // Both withdrawn beforehand, so an accept that stored nothing would show.
        using var host = ConsentScene.Boot(devices, c => c.AdConsentDialogApplies = true, save: s =>
        {
            ServicesBoot.WithoutAnalyticsConsent(s);
            s.SetInt(SaveKeys.DataStoreKey(SaveKeys.GdprAds), 0);
        });
        var panel = ConsentScene.Consent;
        host.OpenPrivacy();
        Assert.True(panel.step1!.ActiveSelf && panel.IsShown);
        Assert.True(AdsScene.Ads.BannerHidden);
        // The toggles open on the stored choices, both withdrawn here, and not on a default of
        // their own.
        Assert.False(panel.togAnalytics!.IsOn || panel.togAds!.IsOn);

        Walk(host, panel, way, analytics, ads);

        Assert.False(panel.IsShown || panel.step1!.ActiveSelf || panel.step2!.ActiveSelf || panel.step3!.ActiveSelf);
        var store = host.Runtime.Store;
        Assert.Equal((analytics ? 1 : 0, ads ? 1 : 0), (store.GetInt(SaveKeys.DataStoreKey(SaveKeys.GdprAnalytics)), store.GetInt(SaveKeys.DataStoreKey(SaveKeys.GdprAds))));
        Assert.Equal(ads, AdsScene.Sdk.HasUserConsent);
        Assert.False(AdsScene.Ads.BannerHidden);
        // The stored values alone would not prove that the choice is in force, so an event is
        // logged now: the partner's call list may grow only if analytics was allowed.
        var before = ServicesBoot.AnalyticsCalls.Count;
        ServicesBoot.Root.analyticsSdkManager!.LogEvent("after_consent");
        Assert.Equal(analytics, ServicesBoot.AnalyticsCalls.Count > before);
    }

    [Fact]
    public void AnalyticsConsentOnThePanel_TheStartedAttributionPartnerOptsOutAndBackIn()
    {
        using var host = ConsentScene.Boot(new ServicesDevices(), c => c.AdConsentDialogApplies = true);
        var panel = ConsentScene.Consent;
        Assert.Contains("Connect", ServicesBoot.TraceCalls);

        host.OpenPrivacy();
        Walk(host, panel, Way.SaveStep3NoAnalytics, analytics: false, ads: true);
        // The partner has been connected since the start and can't be unstarted, so withdrawal
        // must reach it as its latest call. Consent given again sends OptIn to the same
        // connection.
        Assert.Equal("OptOut", ServicesBoot.TraceCalls[^1]);

        host.OpenPrivacy();
        Walk(host, panel, Way.AcceptOnStep1, analytics: true, ads: true);
        Assert.Equal("OptIn", ServicesBoot.TraceCalls[^1]);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void AnalyticsConsentGivenOnThePanel_PartnersHeldBackAtStartBeginAndTakeThisLaunchsEvents()
    {
        using var host = ConsentScene.Boot(new ServicesDevices(), c => c.AdConsentDialogApplies = true, save: s =>
        {
            ServicesBoot.WithoutAnalyticsConsent(s);
            // With 19 launches saved this one is the 20th, which sets off the 20_game_launch event
            // expected below.
            s.SetInt(SaveKeys.DataStoreKey(SaveKeys.OvPlayerLaunchCount), 19);
        });
        var mmp = ServicesBoot.Root.mmpManager!;
        // Without consent the partner's SDK is not even created, so there is nothing yet to
        // receive the launch event.
        Assert.Null(mmp.traceManager!.Sdk);

        host.OpenPrivacy();
        Walk(host, ConsentScene.Consent, Way.AcceptOnStep1, analytics: true, ads: true);
        ServicesBoot.Root.OnGameStarted(0);
        ServicesBoot.Root.OnGameFinished(true, 0f);

        Assert.NotNull(mmp.tallyManager!.Sdk);
        Assert.Contains("Connect", ServicesBoot.TraceCalls);
        // The launch event came before consent and the level event after it. Both arrive, in that
        // order, so the earlier one was held and not lost.
        Assert.Equal(["Event 20_game_launch", "Event 1_level_played"], ServicesBoot.Events(ServicesBoot.TraceCalls));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Rows_ShownPartnersInOrder_OpenOnlyWebLinks()
    {
        var devices = new ServicesDevices();
        using var host = ConsentScene.Boot(devices, c =>
        {
            c.AdConsentDialogApplies = true;
            c.DATA_PRIVACY_URL = "https://publisher.example/privacy";
            c.PartnerPrivacyLinks = new()
            {
                ["Network B"] = "http://b.example/privacy",
                ["Mediation"] = "file:///etc/passwd",
                ["Social"] = "javascript:alert(1)",
                ["Network F"] = "ftp://f.example/privacy",
                ["Network G"] = "not a link",
            };
        });
        host.OpenPrivacy();
        var panel = ConsentScene.Consent;
        host.Press(panel.bS1No);
        Assert.True(panel.step2!.ActiveSelf);

        // The grid also has children that are switched off; only the active ones are rows the
        // player sees.
        var rows = panel.gridPrivacies!.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToArray();
        string[] expected = ["Orvel", "Network B", "Mediation", "Social", "Network F", "Network G", "Network H", "Network I", "Network J",
            "Network K", "Network L", "Network M", "Trace", "Network Q", "Network R", "Network S"];
        Assert.Equal(expected, rows.Select(r => r.GetComponentInChildren<UIText>()!.Text));
        foreach (var row in rows)
            row.GetComponent<UIButton>()!.OnClick.Invoke();

        // All rows are pressed, but only the http and https links reach the browser. The file,
        // javascript and ftp addresses and the text that is no link open nothing.
        Assert.Equal(["https://publisher.example/privacy", "http://b.example/privacy"], devices.Opened.Select(u => u.AbsoluteUri));
        // The panel's texts carry a token for the game's name, and each must have been filled in
        // by the time the panel is shown.
        Assert.DoesNotContain(panel.texts, t => t.Text.Contains(GdprManager.GameToken, StringComparison.Ordinal));
        Assert.Contains(panel.texts, t => t.Text.Contains("Gravlor", StringComparison.Ordinal));
    }

    [Fact]
    public void Panel_OverTheLoadingScreen_HidesItUntilClosed()
    {
        // Starts the services directly, because AdsScene.Boot returns only after the loading
        // screen has gone and this test needs it still up.
        using var host = ServicesBoot.Start(AdsScene.Config(c => c.AdConsentDialogApplies = true), devices: new ServicesDevices());
        Assert.True(host.RunUntil(() => AdsScene.Sdk.IsInitialized, 60), "The ads never started.");
        var loading = host.Runtime.Scenes.Find("Loading Screen")!.Transform.Find("Content")!.SceneObject;
        Assert.True(loading.ActiveSelf);

        AdsScene.Ads.DisplayGDPR();
        // Only the screen's content is switched off, so the panel isn't covered; closing the panel
        // switches it on again.
        Assert.False(loading.ActiveSelf);
        host.Press(ConsentScene.Consent.bS1Accept);

        Assert.True(loading.ActiveSelf);
    }

    /// <summary>
    /// Expects the panel open on step 1 and leaves it closed. The two consent values are used only
    /// on the ways through step 3, since the accept buttons grant both without asking the toggles.
    /// </summary>
    private static void Walk(Engine.Hosting.GameHost host, GdprManager panel, Way way, bool analytics, bool ads)
    {
        if (way == Way.AcceptOnStep1)
        {
            host.Press(panel.bS1Accept);
            return;
        }

        host.Press(panel.bS1No);
        if (way == Way.AcceptOnStep2)
        {
            host.Press(panel.bS2Accept);
            return;
        }

        host.Press(panel.bS2Next);
        if (way == Way.SaveStep3AfterBack)
        {
            host.Press(panel.bS3Back);
            Assert.True(panel.step2!.ActiveSelf && !panel.step3!.ActiveSelf);
            host.Press(panel.bS2Next);
        }

        // Set only after the last arrival on step 3, directly before saving, so the stored result
        // comes from these values and not from an earlier visit.
        panel.togAnalytics!.IsOn = analytics;
        panel.togAds!.IsOn = ads;
        host.Press(panel.bS3Accept);
    }
}
