/*
 * Runs SystemBrowser with an opener of the test's choosing, once a small shell script that reports
 * its arguments and once a path where nothing exists. Both tests return early on Windows, where
 * such a script cannot be run directly.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public sealed class SystemBrowserTests : IDisposable
{
    /// <summary>
    /// The ampersand would split the command if a shell read it, and the space would split the
    /// argument; AbsoluteUri gives the space as %20.
    /// </summary>
    private static readonly Uri Page = new("https://publisher.example/privacy?lang=en&x=a b");

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("gravlor-browser-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Open_HandsThePageToTheOpenerAsOneArgument()
    {
        if (OperatingSystem.IsWindows())
            return;
        var opener = Path.Combine(_folder.FullName, "opener");
        var answer = Path.Combine(_folder.FullName, "args");
        // The script writes the argument count and the first argument to a temporary file and then
        // renames it, so the polling below cannot read a half-written answer.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{answer}.tmp' && mv '{answer}.tmp' '{answer}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        new SystemBrowser(opener).Open(Page);

        // The opener is a separate process, so its answer is polled for up to ten seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(answer) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        Assert.Equal(["1", Page.AbsoluteUri], File.ReadAllLines(answer));
    }

    [Fact]
    public void Open_WithoutAnOpener_StartsNothingElseAndLogsNeitherThePageNorTheFolder()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var log = Log.Capture();

        new SystemBrowser(Path.Combine(_folder.FullName, "no-such-opener")).Open(Page);

        // Tests running beside this one log too: only this browser's line is looked at.
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("No browser", StringComparison.Ordinal)).Message;
        Assert.DoesNotContain("publisher.example", line, StringComparison.Ordinal);
        Assert.DoesNotContain(Environment.CurrentDirectory, line, StringComparison.Ordinal);
    }
}
