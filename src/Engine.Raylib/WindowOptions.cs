namespace Gravlor.Engine.Raylib;

/// <summary>How the window runs: its first size, an optional frame limit and an optional screenshot.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here, into an existing folder; the run exits 1 when it can't be written.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Ends the run as closing the window does, the game quitting first.</summary>
    public CancellationToken Stop { get; init; }
}
