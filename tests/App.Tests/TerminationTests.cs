/*
 * Runs the game in a child process, sends it a termination signal, and checks for an orderly end:
 * exit code 0 and a write-ahead log that is empty or gone. The signal is sent only after the log
 * has first grown, because a game still starting would not show how a running one quits.
 */
using System.Diagnostics;

namespace Gravlor.App.Tests;

/// <summary>The game run as its own process, asked to end by the system.</summary>
public sealed class TerminationTests : IDisposable
{
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-terminate-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TerminationSignal_MidRun_QuitsAsClosingTheWindowDoes()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Gravlor.App.dll"), "--headless", "--frames", "100000000", "--save-dir", _saveDirectory })
            start.ArgumentList.Add(arg);
        using var app = Process.Start(start)!;
        var wal = Path.Combine(_saveDirectory, "progress.db-wal");
        // An early exit also ends the wait, so a crash at the start fails at once on the next line
        // instead of after 60 seconds.
        var running = SpinWait.SpinUntil(() => File.Exists(wal) && new FileInfo(wal).Length > 0 || app.HasExited, TimeSpan.FromSeconds(60));
        Assert.True(running && !app.HasExited, "The game never started writing its progress.");
        // Into the run, past the start-up.
        Thread.Sleep(1500);
        Assert.False(app.HasExited, "The game ended by itself.");

        // This waits for the kill command only; the game's own end is awaited below.
        using (var kill = Process.Start("kill", ["-TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        Assert.True(app.WaitForExit(60_000), "The game did not end after the signal.");
        Assert.Equal(0, app.ExitCode);
        // Quitting empties the write-ahead log into the file.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "The game ended without quitting.");
    }

    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
