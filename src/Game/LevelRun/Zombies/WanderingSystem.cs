using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Steps a runtime's enabled <see cref="WanderingAI"/>s in place of a per-frame update each. A survivor-type
/// wanderer (every zombie's) only waits for its next pick, so it waits in a queue by the time its timer
/// reaches its interval, and a frame touches only the wanderers whose pick comes now; a hidden or switched-off
/// wanderer keeps in its timer what it had reached. Other wanderers look for the machine every frame and are
/// stepped every frame. After the zombies' ticks, which switch wanderers on and off, and before navigation,
/// which follows the points picked. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class WanderingSystem : IRuntimeSystem
{
    public const int SystemOrder = ZombieTickSystem.SystemOrder + 1;

    private readonly Runtime _runtime;
    private readonly PriorityQueue<(WanderingAI Wanderer, int Epoch), double> _due = new();
    private readonly IndexedSet<WanderingAI> _everyFrame = new();
    private WanderingAI[] _pass = [];

    private WanderingSystem(Runtime runtime) => _runtime = runtime;

    public int Order => SystemOrder;

    /// <summary>Wanderers stepped by this system: those waiting for a pick and those stepped every frame.</summary>
    public int Count { get; private set; }

    public static WanderingSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new WanderingSystem(r));

    public void FrameStep()
    {
        var now = _runtime.Clock.Time;
        while (_due.TryPeek(out var entry, out var dueAt) && dueAt <= now)
        {
            _due.Dequeue();
            var wanderer = entry.Wanderer;
            if (entry.Epoch != wanderer.WaitEpoch || !wanderer.IsActiveAndEnabled)
                continue;
            if (wanderer.Started)
                wanderer.Pick();
            if (entry.Epoch == wanderer.WaitEpoch)
                Wait(wanderer, now);
        }

        StepEveryFrame();
    }

    /// <summary>Takes on an enabled wanderer; one that is not survivor-type is stepped every frame.</summary>
    internal void Add(WanderingAI wanderer)
    {
        if (wanderer.Waiting || _everyFrame.Contains(wanderer))
            return;
        Count++;
        if (wanderer.isSurvivor)
            Wait(wanderer, _runtime.Clock.Time);
        else
            _everyFrame.Add(wanderer);
    }

    /// <summary>Lets go of a wanderer, keeping in its timer how far it had got.</summary>
    internal void Remove(WanderingAI wanderer)
    {
        if (_everyFrame.Remove(wanderer))
        {
            Count--;
            return;
        }

        if (!wanderer.Waiting)
            return;
        wanderer.timer = TimerNow(wanderer);
        wanderer.Waiting = false;
        wanderer.WaitEpoch++;
        Count--;
    }

    /// <summary>Schedules a waiting wanderer again after its timer or interval was set.</summary>
    internal void Reschedule(WanderingAI wanderer)
    {
        if (wanderer.Waiting)
            Wait(wanderer, _runtime.Clock.Time);
    }

    private float TimerNow(WanderingAI wanderer) =>
        wanderer.Waiting ? wanderer.timer + (float)(_runtime.Clock.Time - wanderer.WaitStartedAt) : wanderer.timer;

    // The pick is due once the timer, run on from now, reaches the interval; at the soonest in the next
    // frame, as a timer counted frame by frame is looked at once a frame.
    private void Wait(WanderingAI wanderer, double now)
    {
        wanderer.WaitEpoch++;
        wanderer.Waiting = true;
        wanderer.WaitStartedAt = now;
        var dueAt = Math.Max(now + (wanderer.wanderTimer - wanderer.timer), Math.BitIncrement(now));
        _due.Enqueue((wanderer, wanderer.WaitEpoch), dueAt);
    }

    private void StepEveryFrame()
    {
        var count = _everyFrame.Count;
        if (count == 0)
            return;
        // A step may switch wanderers on or off; the pass works on the ones present when it began.
        if (_pass.Length < count)
            _pass = new WanderingAI[Math.Max(count, _pass.Length * 2)];
        _everyFrame.CopyTo(_pass);
        var dt = _runtime.Clock.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var wanderer = _pass[i];
            _pass[i] = null!;
            if (wanderer.Started && wanderer.IsActiveAndEnabled && _everyFrame.Contains(wanderer))
                wanderer.Step(dt);
        }
    }
}
