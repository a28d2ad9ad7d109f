namespace Gravlor.Engine.Timing;

/// <summary>
/// The device's local date and time of day. Game code reads the calendar through this one service, so a
/// test can set the date (and move it across midnight) without touching the machine's clock.
/// </summary>
public sealed class DeviceClock
{
    private DateTime? _fixedNow;

    /// <summary>The local time now: the device's, or the time set last.</summary>
    public DateTime Now => _fixedNow ?? DateTime.Now;

    /// <summary>Local calendar date of <see cref="Now"/>.</summary>
    public DateTime Today => Now.Date;

    /// <summary>From now on <see cref="Now"/> reads <paramref name="localNow"/> until set again or released.</summary>
    public void Set(DateTime localNow) => _fixedNow = localNow;

    /// <summary>Moves a set time on; the device's time is not moved.</summary>
    public void Advance(TimeSpan by)
    {
        if (_fixedNow is { } now)
            _fixedNow = now + by;
    }

    /// <summary>Back to the device's own time.</summary>
    public void Release() => _fixedNow = null;
}
