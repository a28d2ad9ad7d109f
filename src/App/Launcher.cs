using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Raylib;
using Gravlor.Engine.Storage;

namespace Gravlor.App;

/// <summary>Builds the host from the command line and runs it headless or in the window.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        if (options.Frames is < 0)
        {
            Console.Error.WriteLine("--frames must be 0 or more.");
            return 2;
        }

        var saveDirectory = options.SaveDirectory ?? SavedStore.DefaultDirectory();
        using var host = new GameHost(new GameHostOptions { SaveDirectory = saveDirectory, Seed = options.Seed });
        host.Boot(GameContentFactory.Create());
        // The store has logged why it can't save; the folder is named either way.
        if (host.Runtime.Store.Notice is { } notice)
            Log.Warning($"{notice} (saved progress folder: {saveDirectory})");
        else
            Log.Info($"Progress is saved in {saveDirectory}");
        if (options.Headless)
            return RunHeadless(host, options.Frames ?? 600);
        return WindowHost.Run(host, new WindowOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
    }

    private static int RunHeadless(GameHost host, int frames)
    {
        host.Run(frames);
        host.Runtime.Quit();
        return host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }
}
