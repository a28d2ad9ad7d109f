/*
 * Checks how attribution data is merged into a trace record and which attribution partners start
 * for a given configuration. The first test works on a bare record; the second boots the services,
 * sends one event through the hub and reads the partners' recorded calls.
 */
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public class MmpTraceManagerTests
{
    [Fact]
    public void DeferredDeepLink_CopiesThePresentFieldsAndKeepsTheOthers()
    {
        var record = new AnalyticsManager.TraceData { campaign_id = "kept", is_first_session = true };

        record.Apply(new Dictionary<string, string>
        {
            ["advertising_id"] = "ad-1",
            ["ad_network"] = "net",
            ["deferred_deeplink_url"] = "gravlor://world/3",
            ["clicked_trace_link"] = "TRUE",
            ["unknown"] = "ignored",
        });

        Assert.True(record.is_init);
        Assert.Equal(("ad-1", "net", "kept", "gravlor://world/3"), (record.advertising_id, record.ad_network, record.campaign_id, record.deferred_deeplink_url));
        // "TRUE" in capitals still reads as true, and a flag absent from the link keeps its
        // earlier value.
        Assert.Equal((true, true), (record.clicked_trace_link, record.is_first_session));
        // A field that is present does overwrite: "no" turns the flag off.
        record.Apply(new Dictionary<string, string> { ["is_first_session"] = "no" });
        Assert.False(record.is_first_session);
    }

    /// <summary>
    /// With both partners on, the session names TALLY although the event goes to trace.
    /// </summary>
    [Theory]
    [InlineData(true, true, "TALLY", new[] { "tally", "trace" })]
    [InlineData(false, true, "TRACE", new[] { "trace" })]
    [InlineData(false, false, "", new string[0])]
    public void Partners_OnlyThoseSwitchedOnStart_AndOnlyTheSecondGetsEvents(bool tally, bool trace, string mmp, string[] started)
    {
        var config = ServicesBoot.Config();
        (config.MmpTally, config.MmpTrace) = (tally, trace);
        using var host = ServicesBoot.Start(config).Started();
        var hub = ServicesBoot.Root.mmpManager!;

        hub.SendEvent("5_level_played");

        Assert.Equal(started, hub.Mmps.Select(p => p.SceneObject.Name.Replace("Mmp", "", StringComparison.Ordinal).ToLowerInvariant()));
        Assert.Equal(tally, hub.tallyManager!.SceneObject.ActiveSelf);
        // A partner that is switched off has no Sdk, which counts here as an empty call list.
        Assert.Equal(tally ? ["Start(production, logging off)"] : [], hub.tallyManager.Sdk?.Calls ?? []);
        Assert.Equal(trace, ServicesBoot.TraceCalls.Contains("Event 5_level_played"));
        Assert.Equal(mmp, ServicesBoot.Analytics.GetSession().mmp);
    }
}
