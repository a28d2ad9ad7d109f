/*
 * Checks the process-wide Log: line format, writing from many threads, file rotation by size, the
 * console level, the sink, and an unusable directory. Since Log is static, its settings outlive a
 * test; the collection keeps these tests from running beside others, and Dispose puts the settings
 * back. Tests that read the log file first call Configure(null) to end file logging, then compare
 * whole lines.
 */
using System.Text.RegularExpressions;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Tests.Storage;

namespace Gravlor.Engine.Tests.Diagnostics;

[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Anchored at the start only, so it accepts any message after the level. The threading test
    /// appends its own ending to this pattern.
    /// </summary>
    private static readonly Regex Line = new(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[(INFO|WARN|ERROR)\] ");

    private readonly TempDirectory _dir = new();

    private string LogPath => _dir.File(Log.FileName);

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so this runs even when
    /// an assert fails. File logging is switched off before the directory is deleted, so the log no
    /// longer targets it.
    /// </summary>
    public void Dispose()
    {
        Log.ConsoleLevel = LogLevel.Info;
        Log.MaxFileBytes = FileRotation.DefaultLimitBytes;
        Log.Configure(null);
        Log.Sink = null;
        _dir.Dispose();
    }

    [Fact]
    public void Configure_Directory_WritesEachLevelToFileUntilUnset()
    {
        // This folder does not exist yet, so Configure has to create it.
        string logDir = Path.Combine(_dir.Path, "new folder");
        Log.Configure(logDir);
        Log.Info("started");
        Log.Warning("odd value");
        Log.Error("broken");
        Log.Configure(null);
        Log.Info("after unset");

        string[] lines = File.ReadAllLines(Path.Combine(logDir, Log.FileName));
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Matches(Line, l));
        Assert.EndsWith("[INFO] started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[WARN] odd value", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[ERROR] broken", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Write_FromManyThreads_KeepsEveryLineWhole()
    {
        Log.Configure(_dir.Path);
        // 8 threads of 200 lines give the 1600 expected below. Two writes mixed into one line
        // would break the pattern or the count.
        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 200; i++)
            {
                Log.Info($"thread {thread} line {i} " + new string('.', 100));
            }
        });
        Log.Configure(null);

        string[] lines = File.ReadAllLines(LogPath);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(Line.ToString() + @"thread \d line \d+ \.{100}$", l));
    }

    [Fact]
    public void Write_PastTheSizeLimit_KeepsOnePreviousFileAndEveryLatestLine()
    {
        const int Limit = 2000;
        string previousPath = FileRotation.PreviousPath(LogPath);
        // 2100 characters and a newline make 2101 bytes, already over the limit. Configure alone
        // must therefore move this file aside, before any line is logged.
        File.WriteAllText(LogPath, new string('x', Limit + 100) + "\n");
        Log.MaxFileBytes = Limit;

        Log.Configure(_dir.Path);
        Assert.Equal(Limit + 101, new FileInfo(previousPath).Length);
        // At roughly 40 bytes a line this writes close to 6000 bytes, enough to pass the limit
        // more than once and push the file of x's out.
        for (int i = 0; i < 150; i++)
        {
            Log.Info($"line {i}");
        }

        Log.Configure(null);
        string[] previous = File.ReadAllLines(previousPath);
        string[] current = File.ReadAllLines(LogPath);
        Assert.InRange(new FileInfo(LogPath).Length, 1, Limit - 1);
        // A file is moved aside only after a line has brought it to the limit, so it may exceed it
        // by part of one line but never falls short.
        Assert.InRange(new FileInfo(previousPath).Length, Limit, Limit + 100);
        // The launch's full file went two files ago; what is kept runs without a gap to the last line.
        int[] kept = [.. previous.Concat(current).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture))];
        // With 100 lines kept, for example, the numbers must be exactly 50 to 149. A line lost at
        // the switch between files would leave a gap.
        Assert.Equal(Enumerable.Range(150 - kept.Length, kept.Length), kept);
        // The sequence check alone would also pass with very few lines, hence this lower bound.
        Assert.True(kept.Length > 50, $"only {kept.Length} lines kept");
    }

    [Fact]
    public void Configure_UnwritableLocation_KeepsLoggingWithoutThrowing()
    {
        // A regular file stands where the directory should be, so the log file cannot be created
        // under it.
        string notADirectory = _dir.File("plain file");
        File.WriteAllText(notADirectory, "x");
        using var capture = Log.Capture();

        Log.Configure(notADirectory);
        Log.Warning("still heard");

        Assert.True(capture.Contains(LogLevel.Warning, "still heard"));
        Assert.Equal("x", File.ReadAllText(notADirectory));
    }

    [Fact]
    public void ConsoleLevel_Warning_KeepsInformationInTheFileOnly()
    {
        Log.Configure(_dir.Path);
        Log.ConsoleLevel = LogLevel.Warning;
        var console = new StringWriter();
        // Console.Error is shared by the process, so it is kept here and restored in the finally
        // block even if logging throws.
        var standardError = Console.Error;
        Console.SetError(console);
        try
        {
            Log.Info("quiet wave size");
            Log.Warning("loud warning");
            Log.Error("loud error");
        }
        finally
        {
            Console.SetError(standardError);
        }

        Log.Configure(null);
        string shown = console.ToString();
        Assert.DoesNotContain("quiet wave size", shown, StringComparison.Ordinal);
        Assert.Contains("[WARN] loud warning", shown, StringComparison.Ordinal);
        Assert.Contains("[ERROR] loud error", shown, StringComparison.Ordinal);
        Assert.Contains(File.ReadAllLines(LogPath), l => l.EndsWith("[INFO] quiet wave size", StringComparison.Ordinal));
    }

    [Fact]
    public void Sink_ReceivesLevelAndMessage_AndItsFaultsStayInside()
    {
        var seen = new List<(LogLevel, string)>();
        Log.Sink = (level, message) =>
        {
            seen.Add((level, message));
            // Throws after recording, on each call. Both messages must still arrive, so a fault
            // may neither reach the caller nor disconnect the sink.
            throw new InvalidOperationException("faulty sink");
        };

        Log.Error("first");
        Log.Info("second");

        Assert.Equal([(LogLevel.Error, "first"), (LogLevel.Info, "second")], seen);
    }
}
