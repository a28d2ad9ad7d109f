/*
 * Boots the game against a LoopbackServer and checks which uploads leave the machine, what is
 * logged and that the runtime counts no exception. Most tests provoke an upload through the host's
 * lifecycle, by pausing, resuming or disposing it, while one posts straight through the request
 * manager. Requests run in real time beside the frames, so tests that need an outcome step the
 * host with RunUntilSettled until PendingCount is zero. Where host and server are both using
 * variables, the server is declared first and so outlives the host.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public class RequestManagerTests
{
    private const string PostTrace = "[Skelder - Request][POST] /v6/analytics/session = ";
    private const string ErrorTrace = "[Skelder - Request][ERROR] /v6/analytics/session : ";

    /// <summary>
    /// The "loopback" row has a usable address but no consent; the other two have consent but an
    /// empty address or plain http to another machine. The word "loopback" is swapped for the
    /// server's real address in the test.
    /// </summary>
    public static TheoryData<string, bool> NoUploads => new()
    {
        { "loopback", false },
        { "", true },
        { "http://uploads.example.com/v", true },
    };

    [Theory]
    [MemberData(nameof(NoUploads))]
    public void Upload_NeedsConsentAnHttpsOrLoopbackAddressAndSendsNothingElse(string address, bool consent)
    {
        using var server = new LoopbackServer();
        using var log = Log.Capture();
        var host = ServicesBoot.Start(ServicesBoot.Config(address == "loopback" ? server.BaseAddress : address), save: consent ? null : ServicesBoot.WithoutAnalyticsConsent).Started();
        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        // Quitting uploads too, so the host is disposed before the server is checked, not at the
        // end of the test.
        host.Dispose();

        // An absence cannot be waited for, so a short fixed pause gives a stray request time to
        // arrive.
        Thread.Sleep(100);
        Assert.Empty(server.Requests);
        Assert.Equal(address.StartsWith("http:", StringComparison.Ordinal), log.Contains(LogLevel.Warning, "must use https"));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    public static TheoryData<string, string> Troubles => new()
    {
        { "unreachable", "not reached" },
        { "failing", "answered 500" },
        { "slow", "answered 503" },
        // Plain http leaves the machine for no one, a redirect included.
        { "redirecting", "answered 307" },
        { "oversized", "answer over the size limit" },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void ServerTrouble_TheFramesGoOnAndTheFailureIsTracedWithoutTheServer(string trouble, string traced)
    {
        // Only "failing" and "oversized" choose their own status; the rest fall to 503, which
        // "slow" reports once released. "redirecting" is expected to trace 307 instead, and
        // "unreachable" never talks to this server. The padding 4 << 20 is 4,194,304.
        using var server = new LoopbackServer(trouble switch { "failing" => HttpStatusCode.InternalServerError, "oversized" => HttpStatusCode.OK, _ => HttpStatusCode.ServiceUnavailable }, holdAnswers: trouble == "slow",
            redirectTo: trouble == "redirecting" ? "http://uploads.example.com/v6/analytics/session" : null,
            answerType: trouble == "oversized" ? "application/json" : null, answerPadding: trouble == "oversized" ? 4 << 20 : 0);
        using var log = Log.Capture();
        var config = ServicesBoot.Config(trouble == "unreachable" ? LoopbackServer.Unreachable() : server.BaseAddress);
        config.activeLogs = OVConfig.OVLogCategories.SKRequests;
        using var host = ServicesBoot.Start(config, developmentBuild: true);
        host.RunUntilLevelReady();
        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        // Taken after the upload was provoked, so the later comparison proves that frames advanced
        // while the request was failing.
        var frame = host.Runtime.Clock.FrameCount;

        if (trouble == "slow")
        {
            // Waiting for the request to arrive first makes the pending count meaningful: 30
            // frames then pass with the answer held back, and exactly one request must still be in
            // flight.
            Assert.True(server.WaitFor(1));
            host.Run(30);
            Assert.Equal(1, ServicesBoot.Root.requestManager!.PendingCount);
            server.Release();
        }

        Assert.True(RunUntilSettled(host));
        Assert.True(host.Runtime.Clock.FrameCount > frame);
        Assert.Contains(log.Entries, e => e.Message.StartsWith(ErrorTrace + traced, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("127.0.0.1", StringComparison.Ordinal));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void ServerAnswer_InAnUnknownCharacterSet_IsNoFault()
    {
        using var server = new LoopbackServer(answerType: "application/json; charset=no-such-set");
        using var host = ServicesBoot.Start(ServicesBoot.Config(server.BaseAddress)).Started();

        host.Runtime.Pause(true);
        host.Runtime.Pause(false);

        Assert.True(server.WaitFor(1));
        Assert.True(RunUntilSettled(host));
        // One more frame after the request has settled, so an exception raised while its answer is
        // handled late would still be counted.
        host.Step();
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData("answering", "{}")]
    [InlineData("failing", null)]
    [InlineData("refused", null)]
    [InlineData("none", null)]
    [InlineData("oversized", null)]
    public void Post_AnswersItsCallbackOnce_WithNullForEveryWayItFails(string server, string? answer)
    {
        using var loopback = new LoopbackServer(server == "failing" ? HttpStatusCode.InternalServerError : HttpStatusCode.OK, answerType: "application/json",
            answerPadding: server == "oversized" ? 4 << 20 : 0);
        using var host = ServicesBoot.Start(ServicesBoot.Config()).Started();
        // SendPost takes a complete address, so the version number and path are appended here,
        // whereas the other tests give Config the bare base address.
        var address = server switch
        {
            "refused" => "http://uploads.example.com/v6/analytics/session",
            "none" => "",
            _ => loopback.BaseAddress + "6/analytics/session",
        };
        var answers = new List<string?>();

        ServicesBoot.Root.requestManager!.SendPost(address, "{}", answers.Add);

        Assert.True(RunUntilSettled(host));
        // A further frame gives a wrongly repeated callback the chance to show up in the list.
        host.Step();
        // Comparing whole lists checks count and value together: a failure must leave one null
        // entry, not an empty list.
        Assert.Equal([answer], answers);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Quit_WaitsForTheLastUploadToBeSentButNotForAnAnswerThatNeverComes()
    {
        using var server = new LoopbackServer(holdAnswers: true);
        var host = ServicesBoot.Start(ServicesBoot.Config(server.BaseAddress)).Started();
        var clock = Stopwatch.StartNew();

        host.Dispose();

        // There is no polling here: the upload must have reached the server by the time Dispose
        // returns, even though its answer is held.
        Assert.Single(server.Requests);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 8);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void RequestTrace_OnlyInDevelopmentBuildsAndWithPersonalFieldsMasked(bool developmentBuild, bool traced)
    {
        using var server = new LoopbackServer();
        using var log = Log.Capture();
        var config = ServicesBoot.Config(server.BaseAddress);
        config.activeLogs = OVConfig.OVLogCategories.SKRequests;
        using var host = ServicesBoot.Start(config, developmentBuild: developmentBuild).Started();

        // Pausing without resuming keeps the expected trace to a single line.
        host.Runtime.Pause(true);

        Assert.True(server.WaitFor(1));
        var lines = log.Entries.Where(e => e.Message.StartsWith("[Skelder - Request]", StringComparison.Ordinal)).ToArray();
        Assert.Equal(traced, lines.Length == 1);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(config.deviceKey, StringComparison.Ordinal) || e.Message.Contains(server.Port.ToString(), StringComparison.Ordinal));
        if (!traced)
            return;
        Assert.StartsWith(PostTrace, lines[0].Message, StringComparison.Ordinal);
        // Whatever follows the prefix must parse as JSON on its own, so masking may not break the
        // body.
        using var body = JsonDocument.Parse(lines[0].Message[PostTrace.Length..]);
        Assert.Equal(RequestTrace.Masked, body.RootElement.GetProperty("device_key").GetString());
        // A null is left as null, which keeps "no advertising id" distinguishable from a hidden
        // one.
        Assert.Equal(JsonValueKind.Null, body.RootElement.GetProperty("session").GetProperty("trace").GetProperty("advertising_id").ValueKind);
        // Masking applies to the trace alone; the body that was sent still carries the real key.
        Assert.Equal(config.deviceKey, JsonDocument.Parse(server.Requests[0].Body).RootElement.GetProperty("device_key").GetString());
    }

    // Steps frames (with short real pauses, the request runs on its own) until no request is in flight.
    private static bool RunUntilSettled(GameHost host)
    {
        // The limit is 15 seconds of real time, not game time, and running out returns false, so
        // the caller's assertion fails instead of the test hanging.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until)
        {
            host.Step();
            if (ServicesBoot.Root.requestManager!.PendingCount == 0)
                return true;
            Thread.Sleep(5);
        }

        return false;
    }
}
