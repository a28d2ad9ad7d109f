namespace Gravlor.Engine.Diagnostics;

/// <summary>
/// Collects every line logged while it is open; made by <see cref="Log.Capture"/>, closed by Dispose.
/// Several captures can be open at once (tests running in parallel each keep their own).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    internal LogCapture()
    {
    }

    /// <summary>A copy of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>Whether a line of <paramref name="level"/> containing <paramref name="text"/> was logged.</summary>
    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.Release(this);

    internal void Add(LogLevel level, string message)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }
}
