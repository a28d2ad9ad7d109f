namespace Gravlor.Engine.Diagnostics;

/// <summary>One logged message as handed to a <see cref="LogCapture"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
