namespace Gravlor.App;

public sealed record LaunchOptions(bool Headless, int? Frames, string? SaveDirectory, int? Seed, string? ScreenshotPath);
