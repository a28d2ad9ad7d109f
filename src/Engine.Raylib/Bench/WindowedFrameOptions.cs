namespace Gravlor.Engine.Raylib.Bench;

/// <summary>How a windowed frame is measured: the window's size, frames to settle, frames measured, passes of the floor.</summary>
public sealed record WindowedFrameOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Frames run before measuring: uploads, first compilations, the game settling.</summary>
    public int WarmUpFrames { get; init; } = 120;

    /// <summary>Game frames measured and recorded; the floor draws each of them again.</summary>
    public int Frames { get; init; } = 600;

    /// <summary>Passes of the floor over the recorded frames; the first only warms up.</summary>
    public int FloorPasses { get; init; } = 3;

    /// <summary>When set, the last measured game frame and the floor's drawing of it are written here as PNGs.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Seconds of game time per frame, fixed so the game plays as it does headless.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;
}
