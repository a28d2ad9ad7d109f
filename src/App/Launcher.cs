using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Raylib;

namespace Gravlor.App;

/// <summary>Builds the host from valid options and runs it headless or in the window.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        if (screenshot is not null && !TryMakeFolderOf(screenshot))
            return AppCommand.UsageError;

        using var host = new GameHost(new GameHostOptions
        {
            SaveDirectory = options.SaveDirectory,
            Seed = options.Seed,
            Prepare = options.CreativeConsole ? Gravlor.Game.CreativeConsole.UAConsoleController.SwitchOn : null,
        });
        host.Boot(GameContentFactory.Create(options.Templates));
        // The store has logged why it can't save; the folder is named either way.
        if (host.Runtime.Store.Notice is { } notice)
            Log.Warning($"{notice} (saved progress folder: {options.SaveDirectory})");
        else
            Log.Info($"Progress is saved in {options.SaveDirectory}");
        if (options.Headless)
            return RunHeadless(host, options.Frames ?? 600);
        return WindowHost.Run(host, new WindowOptions { Frames = options.Frames, ScreenshotPath = screenshot });
    }

    private static int RunHeadless(GameHost host, int frames)
    {
        host.Run(frames);
        host.Runtime.Quit();
        return host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }

    private static bool TryMakeFolderOf(string file)
    {
        var folder = Path.GetDirectoryName(file);
        try
        {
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
