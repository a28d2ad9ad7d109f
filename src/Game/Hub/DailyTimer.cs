using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Hub;

/// <summary>The countdown to the next local midnight, when a new day's challenges are drawn.</summary>
public sealed class DailyTimer : Component
{
    public const string Prefix = "Dailies reset in ";

    [Required]
    public UIText? timeTillReset;

    private long _shownSecond = -1;

    /// <summary>"Dailies reset in hh:mm:ss" for the whole time left until the midnight after <paramref name="now"/>.</summary>
    public static string Countdown(DateTime now)
    {
        var remaining = now.Date.AddDays(1) - now;
        return Prefix + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds);
    }

    // PERF: the text is rebuilt only when the whole second changes.
    protected override void Update()
    {
        if (timeTillReset is null)
            return;
        var now = Runtime.DeviceClock.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        timeTillReset.Text = Countdown(now);
    }
}
