/*
 * Checks what the analytics manager posts by running the booted game against a loopback HTTP
 * server and reading the JSON that arrives. Pausing the runtime closes the session and posts it,
 * resuming begins another, and disposing the host posts whatever session is still open. The posts
 * leave in the background, so each test waits for the expected number before it reads them. The
 * helpers at the end pull field names, game counts and frame measures out of a posted body.
 */
using System.Text.Json;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public class AnalyticsManagerTests
{
    /// <summary>
    /// Compared as a sequence with the names in the posted JSON, so an added, missing, renamed or
    /// reordered field fails the test.
    /// </summary>
    private static readonly string[] AppFields =
    [
        "device_key", "device_platform", "device_advertising_id", "device_model", "device_os_version", "device_memory_size",
        "device_processor_count", "device_processor_frequency", "device_processor_type", "game_key", "game_version",
        "game_ab_testing", "sdk_version", "session",
    ];

    /// <summary>
    /// Fields without a value must be written as well: push_notif_status is listed here and is null
    /// in the post.
    /// </summary>
    private static readonly string[] SessionFields =
    [
        "key", "is_first", "is_consent_flow_shown", "consent_flow_status", "nb_start", "nb_win", "nb_lose", "playtime",
        "time_load", "time_no_ads", "time_ads", "fps", "fps_no_ads", "fps_ads", "app_tracking_status", "push_notif_status",
        "trace", "bundleID", "mmp", "mediation", "installerName", "events", "games", "ads_interstitial", "ads_rewarded", "ads_banner",
    ];

    private static readonly string[] TraceFields =
    [
        "is_init", "advertising_id", "ad_network", "campaign_id", "campaign_name", "site_id", "referrer",
        "deferred_deeplink_url", "clicked_trace_link", "is_first_session",
    ];

    [Fact]
    public void Pause_PostsTheSessionRecordAsJsonToTheSessionPath()
    {
        using var server = new LoopbackServer();
        var config = ServicesBoot.Config(server.BaseAddress);
        config.gameOvId = "gravlor-key";
        using var host = ServicesBoot.Start(config);
        host.RunUntilLevelReady();
        Assert.True(host.RunUntil(() => ServicesBoot.Root.HasGameStarted, 120));
        ServicesBoot.Analytics.AddEvent("banner_show", 1);
        // Amounts for one name add up: 1 and 2 arrive as a single banner_show of 3.
        ServicesBoot.Analytics.AddEvent("banner_show", 2);
        host.Run(30);

        host.Runtime.Pause(true);

        Assert.True(server.WaitFor(1));
        var post = server.Requests[0];
        Assert.Equal(("POST", "/v6/analytics/session", "application/json"), (post.Method, post.Path, post.ContentType));
        using var json = JsonDocument.Parse(post.Body);
        var app = json.RootElement;
        var session = app.GetProperty("session");
        Assert.Equal(AppFields, Names(app));
        Assert.Equal(SessionFields, Names(session));
        Assert.Equal(TraceFields, Names(session.GetProperty("trace")));
        Assert.Equal(["level", "score", "status", "playtime"], Names(session.GetProperty("games")[0]));
        Assert.Equal((2, "1.39.0", "gravlor-key", ""), (app.GetProperty("device_platform").GetInt32(), app.GetProperty("sdk_version").GetString(), app.GetProperty("game_key").GetString(), app.GetProperty("device_advertising_id").GetString()));
        // A computer's name can identify its owner, so it must not travel as the device model.
        Assert.DoesNotContain(Environment.MachineName, app.GetProperty("device_model").GetString()!, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(("TALLY", "MEDIATION", "", JsonValueKind.Null), (session.GetProperty("mmp").GetString(), session.GetProperty("mediation").GetString(), session.GetProperty("app_tracking_status").GetString(), session.GetProperty("push_notif_status").ValueKind));
        Assert.Equal((1, true, true), (session.GetProperty("nb_start").GetInt32(), session.GetProperty("is_first").GetBoolean(), session.GetProperty("trace").GetProperty("is_init").GetBoolean()));
        Assert.Equal(3, session.GetProperty("events").GetProperty("banner_show").GetInt32());
        // The level is still running when the pause comes, so its record is sent with the status
        // it began with.
        Assert.Equal("START", session.GetProperty("games")[0].GetProperty("status").GetString());
        // Thirty steps at 60 a second are about 500 ms, just over the lower bound; the wide upper
        // bound allows for steps run before them.
        Assert.InRange(session.GetProperty("games")[0].GetProperty("playtime").GetInt64(), 400, 10_000);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void PauseResumeQuit_PostsTwoSessions_EachWithItsOwnGames()
    {
        using var server = new LoopbackServer();
        // The inner block disposes the host before the posts are read, since that quit is what
        // sends the second session.
        using (var host = ServicesBoot.Start(ServicesBoot.Config(server.BaseAddress)))
        {
            host.RunUntilLevelReady();
            Assert.True(host.RunUntil(() => ServicesBoot.Root.HasGameStarted, 120));
            host.Runtime.Pause(true);
            host.Runtime.Pause(false);
            host.Step();

            // Started before the pause: its finish counts in the data store only.
            LevelManager.instance!.UnlockedNewWorld();
            ServicesBoot.Root.OnGameStarted(1);
            host.Run(6);
            ServicesBoot.Root.OnGameFinished(false, 2f);
            // The data store counts both finishes, the level begun before the pause and the one
            // begun after it, while the second session below reports only its own.
            Assert.Equal(2, ServicesBoot.Data.GetLevelPlayed());
        }

        Assert.True(server.WaitFor(2));
        // The two posts leave on background sends and may arrive in either order: the pause's holds the start.
        using var first = JsonDocument.Parse(server.Requests[0].Body);
        using var second = JsonDocument.Parse(server.Requests[1].Body);
        var (before, after) = (first.RootElement.GetProperty("session"), second.RootElement.GetProperty("session"));
        // The first session has nb_start 1 and the second 0, so a smaller value in front means the
        // posts arrived the other way round.
        if (before.GetProperty("nb_start").GetInt32() < after.GetProperty("nb_start").GetInt32())
            (before, after) = (after, before);
        Assert.NotEqual(before.GetProperty("key").GetString(), after.GetProperty("key").GetString());
        Assert.Equal((1, 0, 0), Counts(before));
        Assert.Equal((0, 0, 1), Counts(after));
        var game = Assert.Single(after.GetProperty("games").EnumerateArray());
        // Six steps at 60 a second are exactly 100 ms, and the finish was given a score of 2.
        Assert.Equal((1, 2f, "LOSE", 100L), (game.GetProperty("level").GetInt32(), game.GetProperty("score").GetSingle(), game.GetProperty("status").GetString(), game.GetProperty("playtime").GetInt64()));
    }

    [Fact]
    public void QuitAfterAPauseUpload_HasNoSessionAndPostsNothingMore()
    {
        using var server = new LoopbackServer();
        // Held without using because disposing it is the step under test, and its exception count
        // is read afterwards.
        var host = ServicesBoot.Start(ServicesBoot.Config(server.BaseAddress)).Started();
        host.Runtime.Pause(true);

        host.Dispose();

        Assert.True(server.WaitFor(1));
        // A post that should not come can't be waited for, so a short pause gives a stray one time
        // to arrive before the count.
        Thread.Sleep(100);
        Assert.Single(server.Requests);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Measures_EachSessionReportsItsOwnFramesAndTheResumeCorrectionStopsAtZero()
    {
        using var server = new LoopbackServer();
        using var host = ServicesBoot.Start(ServicesBoot.Config(server.BaseAddress)).Started();
        // The 59 frames past the loading phase still have to come out as one full second at 60
        // frames a second.
        host.Run(AnalyticsManager.TIME_LOAD_NB + 59);
        host.Runtime.Pause(true);
        // These 700 ms pass in real time while the game is paused, and the next session is closed
        // before it has run a frame. Taking the paused time off a session that short must leave 0,
        // not a negative number.
        Thread.Sleep(700);
        host.Runtime.Pause(false);
        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        // 120 frames at 60 a second give this session its 2 seconds, with nothing carried over
        // from the first one.
        host.Run(120);
        host.Runtime.Pause(true);

        Assert.True(server.WaitFor(3));
        var sessions = server.Requests.Select(r => Measures(r.Body)).ToArray();
        Assert.Equal((1, 60, 60, 0), sessions[0]);
        Assert.Equal((0, 0, 0, 0), sessions[1]);
        Assert.Equal((2, 60, 60, 0), sessions[2]);
    }

    [Fact]
    public void ConsentWithdrawnThenGivenAgain_WhatHappenedMeanwhileIsNeverPosted()
    {
        using var server = new LoopbackServer();
        using var host = ConsentScene.Boot(new ServicesDevices(), c =>
        {
            c.AdConsentDialogApplies = true;
            c.URL_PROD = server.BaseAddress;
        });
        Assert.True(host.RunUntil(() => ServicesBoot.Root.HasGameStarted, 120));
        var panel = ConsentScene.Consent;
        host.OpenPrivacy();
        host.Press(panel.bS1No);
        host.Press(panel.bS2Next);
        panel.togAnalytics!.IsOn = false;
        host.Press(panel.bS3Accept);

        // Withdrawn: an interstitial shows and the bank's button is pressed.
        var trigger = Gravlor.Game.Publisher.InterstitialManager.instance!;
        // The first call only arms interstitials and the second shows one, which would normally
        // leave an ad entry and events in the session.
        trigger.ShowIS();
        trigger.ShowIS();
        Assert.NotNull(AdsScene.Sdk.Showing);
        host.WatchToTheEnd();
        host.Run(10);

        host.OpenPrivacy();
        host.Press(panel.bS1Accept);
        host.Run(30);
        host.Runtime.Pause(true);

        Assert.True(server.WaitFor(1));
        // One post in all: withdrawing consent sends nothing, and neither does giving it again
        // until the pause.
        var post = Assert.Single(server.Requests);
        using var json = JsonDocument.Parse(post.Body);
        var session = json.RootElement.GetProperty("session");
        Assert.Empty(session.GetProperty("events").EnumerateObject());
        Assert.Empty(session.GetProperty("ads_interstitial").EnumerateArray());
        Assert.Empty(session.GetProperty("games").EnumerateArray());
        Assert.Equal(0, session.GetProperty("nb_start").GetInt32());
        // The 30 steps after the second consent are about 500 ms. A limit of 1000 shows that the
        // clock began anew there and that earlier play is not included.
        Assert.InRange(session.GetProperty("playtime").GetInt64(), 1, 1000);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// EnumerateObject gives the properties in document order, which is what lets the field lists
    /// check order as well as names.
    /// </summary>
    private static string[] Names(JsonElement obj) => [.. obj.EnumerateObject().Select(p => p.Name)];

    private static (int Start, int Win, int Lose) Counts(JsonElement session) =>
        (session.GetProperty("nb_start").GetInt32(), session.GetProperty("nb_win").GetInt32(), session.GetProperty("nb_lose").GetInt32());

    /// <summary>
    /// The numbers are copied out before the parsed document is disposed. GetInt32 throws on a
    /// fraction, so the measures must be posted as whole numbers.
    /// </summary>
    private static (int TimeNoAds, int Fps, int FpsNoAds, int FpsAds) Measures(string body)
    {
        using var json = JsonDocument.Parse(body);
        var s = json.RootElement.GetProperty("session");
        return (s.GetProperty("time_no_ads").GetInt32(), s.GetProperty("fps").GetInt32(), s.GetProperty("fps_no_ads").GetInt32(), s.GetProperty("fps_ads").GetInt32());
    }
}
