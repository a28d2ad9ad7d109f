/*
 * Starts the game as real child processes and judges them from outside: by exit code, by standard
 * error and by the write-ahead log they leave. Each test waits for the first write of progress
 * before it acts, so the signal or the second game meets one that is already running. Each test
 * instance has its own save folder, which Dispose deletes.
 */
namespace Gravlor.App.Tests;

/// <summary>The game run as its own process, asked to end by the system or started a second time.</summary>
public sealed class AppProcessTests : IDisposable
{
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-terminate-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TerminationSignal_MidRun_QuitsAsClosingTheWindowDoes()
    {
        // The frame count is far beyond what the test can run through, so only the signal should
        // end the game.
        using var app = GameProcess.Start(_saveDirectory, frames: 100_000_000);
        GameProcess.WaitUntilSaving(app, _saveDirectory);
        // Into the run, past the start-up.
        Thread.Sleep(1500);
        Assert.False(app.HasExited, "The game ended by itself.");

        GameProcess.Terminate(app);

        Assert.True(app.WaitForExit(60_000), "The game did not end after the signal.");
        Assert.Equal(0, app.ExitCode);
        // Quitting empties the write-ahead log into the file.
        var wal = Path.Combine(_saveDirectory, "progress.db-wal");
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "The game ended without quitting.");
    }

    [Fact]
    public void SecondGame_OnTheSameSaveFolder_SaysSoAndLeavesTheFirstAlone()
    {
        using var first = GameProcess.Start(_saveDirectory, frames: 100_000_000);
        GameProcess.WaitUntilSaving(first, _saveDirectory);

        using var second = GameProcess.Start(_saveDirectory, frames: 10);
        // ReadToEnd returns once the second game has closed its error stream, so the text is
        // complete before the exit is checked.
        var said = second.StandardError.ReadToEnd();

        Assert.True(second.WaitForExit(60_000), "The second game did not end.");
        Assert.Equal(Launcher.AlreadyRunning, second.ExitCode);
        Assert.Contains("already running", said, StringComparison.Ordinal);
        Assert.False(first.HasExited, "The first game ended.");
        GameProcess.Terminate(first);
        Assert.True(first.WaitForExit(60_000));
        Assert.Equal(0, first.ExitCode);
    }

    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
