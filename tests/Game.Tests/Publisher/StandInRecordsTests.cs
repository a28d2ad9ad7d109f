/*
 * Writes more than each record may hold and checks that the newest entries survive in order, for
 * the event file on disk as well as for the call list in memory.
 */
using System.Text.Json;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

/// <summary>What the stand-ins keep of a long run: the event file beside the save and the calls in memory.</summary>
public sealed class StandInRecordsTests
{
    [Fact]
    public void EventLog_PastItsSizeLimit_KeepsOnePreviousFileOfWholeEventsUpToTheLast()
    {
        const int Limit = 1000;
        const int Events = 60;
        using var folder = new SaveFolder();
        var log = ServicesEventLog.In(folder.Path, Limit);

        for (var i = 0; i < Events; i++)
            log.Append("analytics", "event", [new("n", i)]);

        var current = Path.Combine(folder.Path, ServicesEventLog.FileName);
        // A file is set aside at the first event after it reached the limit.
        Assert.InRange(new FileInfo(current).Length, 1, Limit + 200);
        // The extra 200 leaves room for the one event that carried the file past the limit.
        Assert.InRange(new FileInfo(FileRotation.PreviousPath(current)).Length, Limit, Limit + 200);
        Assert.False(File.Exists(FileRotation.PreviousPath(FileRotation.PreviousPath(current))));
        // The previous file is read first, which puts the events back in the order they were
        // written.
        int[] kept = [.. File.ReadAllLines(FileRotation.PreviousPath(current)).Concat(File.ReadAllLines(current)).Select(Number)];
        // The numbers must form an unbroken run ending at 59; with 40 kept, that is 20 to 59.
        Assert.Equal(Enumerable.Range(Events - kept.Length, kept.Length), kept);
        Assert.True(kept.Length > Events / 4, $"only {kept.Length} events kept");

        static int Number(string line)
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.GetProperty("parameters").GetProperty("n").GetInt32();
        }
    }

    [Fact]
    public void Calls_PastTheirCapacity_KeepTheLatestInOrder()
    {
        var sdk = new AnalyticsEventSdk(ServicesEventLog.None);

        // Five more than fit, so e0 to e4 drop out and e5 becomes the oldest.
        for (var i = 0; i < CallRecord.Capacity + 5; i++)
            sdk.LogEvent("e" + i);

        Assert.Equal(CallRecord.Capacity, sdk.Calls.Count);
        Assert.Equal("Event e5", sdk.Calls[0]);
        Assert.Equal("Event e" + (CallRecord.Capacity + 4), sdk.Calls[^1]);
    }
}
