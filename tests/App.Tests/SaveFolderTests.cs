/*
 * Boots the game inside the test process, deletes its save folder, and checks that the next saved
 * value brings back the database, the log and the hold on the folder. The lock is taken first and
 * handed to Launcher.Boot. A further TryTake serves as the probe: null means that the folder is
 * held.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Shared;

namespace Gravlor.App.Tests;

/// <summary>The save folder removed while the game runs: the game holds it and logs to it again.</summary>
public sealed class SaveFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gravlor-folder-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void SaveFolder_RemovedWhileTheGameRuns_IsHeldAndLoggedToAgainOnceProgressIsWritten()
    {
        using var folderLock = SaveFolderLock.TryTake(_folder);
        Assert.NotNull(folderLock);
        using var host = Launcher.Boot(new LaunchOptions(Headless: true, Frames: null, SaveDirectory: _folder, Seed: 1, ScreenshotPath: null), folderLock);
        host.Run(30);
        Assert.Null(SaveFolderLock.TryTake(_folder));

        Directory.Delete(_folder, recursive: true);
        // The changed value gives the store something to write into the deleted folder.
        host.Runtime.Store.SetInt(SaveKeys.CashInBank, 40);
        host.Run(2);

        Assert.True(File.Exists(Path.Combine(_folder, "progress.db")), "The progress was not written again.");
        Assert.True(File.Exists(Path.Combine(_folder, Log.FileName)), "The log was not started again.");
        using var second = SaveFolderLock.TryTake(_folder);
        Assert.Null(second);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    public void Dispose()
    {
        // The log is set through a static call, so its setting would otherwise outlive this test.
        Log.Configure(null);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
