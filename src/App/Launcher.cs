/*
 * Turns launch options into a running game and an exit code. Run claims the save folder first,
 * then registers the quit signals, boots the host, and hands it to a counted headless loop or to
 * the window. One cancellation token links the signals to whichever loop is running. Boot can also
 * be called alone, by a caller that brings its own lock or none.
 */
using System.Runtime.InteropServices;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Raylib;

namespace Gravlor.App;

/// <summary>Builds the host from valid options and runs it headless or in the window.</summary>
public static class Launcher
{
    /// <summary>The exit code when another game holds the save folder.</summary>
    public const int AlreadyRunning = 3;

    public static int Run(LaunchOptions options)
    {
        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        // Made absolute here, so a later change of the working directory can't move the file.
        var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        if (screenshot is not null && !TryMakeFolderOf(screenshot))
            return AppCommand.UsageError;

        SaveFolderLock? folderLock = null;
        // Without a save directory TryTake is not called and folderLock stays null, which is not a
        // refusal.
        if (options.SaveDirectory is { } folder && (folderLock = SaveFolderLock.TryTake(folder)) is null)
        {
            Console.Error.WriteLine($"gravlor: another Gravlor is already running with the saved progress in {options.SaveDirectory}.");
            return AlreadyRunning;
        }

        // Disposal runs in reverse order, so the host is disposed before the folder is released to
        // another game.
        using var heldLock = folderLock;
        // A termination request (logging out, the system shutting down, Ctrl+C) quits the way closing the window does.
        using var stop = new CancellationTokenSource();
        using var terminate = OnSignal(PosixSignal.SIGTERM, stop);
        using var interrupt = OnSignal(PosixSignal.SIGINT, stop);
        using var hangUp = OnSignal(PosixSignal.SIGHUP, stop);
        using var host = Boot(options, folderLock);
        // The store has logged why it can't save; the folder is named either way.
        if (host.Runtime.Store.Notice is { } notice)
            Log.Warning($"{notice} (saved progress folder: {options.SaveDirectory})");
        else
            Log.Info($"Progress is saved in {options.SaveDirectory}");
        if (options.Headless)
            return RunHeadless(host, options.Frames ?? 600, stop.Token);
        return WindowHost.Run(host, new WindowOptions { Frames = options.Frames, ScreenshotPath = screenshot, Stop = stop.Token });
    }

    /// <summary>The booted game of <paramref name="options"/>, keeping <paramref name="folderLock"/> on its save folder.</summary>
    public static GameHost Boot(LaunchOptions options, SaveFolderLock? folderLock)
    {
        var host = new GameHost(new GameHostOptions
        {
            SaveDirectory = options.SaveDirectory,
            Seed = options.Seed,
            Prepare = options.CreativeConsole ? Gravlor.Game.CreativeConsole.UAConsoleController.SwitchOn : null,
        });
        // Hooked up before Boot, so that a store file made again during booting already renews the
        // lock.
        if (folderLock is not null)
            host.Runtime.Store.FileMadeAgain += folderLock.Renew;
        host.Boot(GameContentFactory.Create(options.Templates));
        return host;
    }

    private static PosixSignalRegistration OnSignal(PosixSignal signal, CancellationTokenSource stop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // Stops the platform's default handling, which would end the process before the loop
            // returns and the disposals run.
            context.Cancel = true;
            stop.Cancel();
        });

    private static int RunHeadless(GameHost host, int frames, CancellationToken stop)
    {
        // Zero frames steps nothing, but Quit still runs, as it does after a stop request.
        for (var i = 0; i < frames && !stop.IsCancellationRequested; i++)
            host.Step();
        host.Runtime.Quit();
        return host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }

    private static bool TryMakeFolderOf(string file)
    {
        var folder = Path.GetDirectoryName(file);
        try
        {
            // A bare root has no parent folder, so there is nothing to make.
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gravlor: --screenshot: the folder {folder} can't be made ({e.Message}).");
            return false;
        }
    }
}
