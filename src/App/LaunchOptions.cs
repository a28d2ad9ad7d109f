/*
 * Carries the launch flags as one immutable value and checks them against each other, reporting
 * only the first problem found.
 */
namespace Gravlor.App;

public sealed record LaunchOptions(bool Headless, int? Frames, string? SaveDirectory, int? Seed, string? ScreenshotPath, bool Verbose = false, bool Templates = false, bool CreativeConsole = false)
{
    /// <summary>What is wrong with the flags together, in one line; null when they can run.</summary>
    public string? Problem()
    {
        if (Frames is < 0)
            return "--frames must be 0 or more.";
        // Null passes, meaning no folder was given; only an empty or blank value is refused.
        if (SaveDirectory is not null && string.IsNullOrWhiteSpace(SaveDirectory))
            return "--save-dir needs a folder.";
        if (ScreenshotPath is null)
            return null;
        // Checked before the extension, so headless with shot.txt reports the window.
        if (Headless)
            return "--screenshot needs the window; it cannot be used with --headless.";
        if (!ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return "--screenshot writes a PNG: give a file name ending in .png.";
        return null;
    }
}
