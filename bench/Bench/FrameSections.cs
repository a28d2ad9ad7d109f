using System.Diagnostics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Bench;

/// <summary>
/// Stopwatch sections of a frame, measured from outside the engine: marker systems slotted between the
/// engine's systems by their step order note the time whenever the frame passes them, so the time between
/// two markers is what ran in between (the systems of that order range, or the components' callbacks
/// before the first marker of a phase). Call <see cref="Step"/> in place of <c>host.Step</c>.
/// </summary>
internal sealed class FrameSections
{
    // Between the engine's orders: UI −100, physics 0, tweens and navigation 100, baked zombie frames 110,
    // animation and pools 200, particles 300, audio 900.
    private static readonly (int Order, string After)[] Markers =
    [
        (-1000, "components' callbacks before the systems"),
        (-50, "interface"),
        (50, "physics"),
        (105, "tweens, navigation"),
        (150, "baked zombie frames"),
        (250, "animation, pools"),
        (350, "particles"),
        (950, "audio"),
    ];

    private readonly Dictionary<string, double> _ticks = [];
    private readonly Dictionary<string, double> _frame = [];
    private readonly List<Dictionary<string, double>> _frames = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _last;
    private string _phase = "fixed";

    public FrameSections(Runtime runtime)
    {
        foreach (var (order, after) in Markers)
            runtime.AddSystem(new Marker(this, order, after));
    }

    public int Frames { get; private set; }

    public void Step(GameHost host)
    {
        _phase = "fixed";
        _last = _clock.ElapsedTicks;
        host.Step();
        Add("frame: late updates, render, end of frame, destroys, store");
        Frames++;
        _frames.Add(new Dictionary<string, double>(_frame));
        _frame.Clear();
    }

    /// <summary>Milliseconds per frame of each section, largest first.</summary>
    public IEnumerable<(string Section, double MillisecondsPerFrame)> Report() =>
        _ticks.OrderByDescending(p => p.Value)
            .Select(p => (p.Key, p.Value * 1000.0 / Stopwatch.Frequency / Math.Max(1, Frames)));

    /// <summary>Milliseconds of each section in the slowest <paramref name="share"/> of the frames, on average, largest first; and those frames' mean.</summary>
    public (double FrameMilliseconds, IEnumerable<(string Section, double MillisecondsPerFrame)> Sections) Slowest(double share)
    {
        var slow = _frames.OrderByDescending(f => f.Values.Sum()).Take(Math.Max(1, (int)(_frames.Count * share))).ToList();
        var sums = new Dictionary<string, double>();
        foreach (var f in slow)
        {
            foreach (var (k, v) in f)
                sums[k] = sums.GetValueOrDefault(k) + v;
        }

        var scale = 1000.0 / Stopwatch.Frequency / slow.Count;
        return (slow.Average(f => f.Values.Sum()) * 1000.0 / Stopwatch.Frequency, sums.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value * scale)));
    }

    public void Reset()
    {
        _ticks.Clear();
        _frames.Clear();
        _frame.Clear();
        Frames = 0;
    }

    private void Pass(int order, string after, string phase)
    {
        if (order == Markers[0].Order)
        {
            var before = phase == "fixed" ? "fixed: component fixed updates, starts, scene loads" : "frame: starts, updates, routines, delayed calls";
            _phase = phase;
            Add(before);
            return;
        }

        Add(_phase + ": " + after);
    }

    private void Add(string section)
    {
        var now = _clock.ElapsedTicks;
        _ticks[section] = _ticks.GetValueOrDefault(section) + (now - _last);
        _frame[section] = _frame.GetValueOrDefault(section) + (now - _last);
        _last = now;
    }

    private sealed class Marker(FrameSections owner, int order, string after) : IRuntimeSystem
    {
        public int Order => order;

        public void FixedStep() => owner.Pass(order, after, "fixed");

        public void FrameStep() => owner.Pass(order, after, "frame");
    }
}
