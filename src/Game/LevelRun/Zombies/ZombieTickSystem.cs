using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Runs the ticks of a runtime's shown zombies when they are due, so that a frame touches only the
/// zombies whose tick comes now (about one in twelve at 60 frames per second) instead of every zombie.
/// A zombie's tick is due once more than its period has passed since its last one, as a frame timer
/// would count it; a hidden zombie keeps what its timer had reached. Ticks due at the same time run in the
/// order they were scheduled. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class ZombieTickSystem : IRuntimeSystem
{
    /// <summary>Before navigation, as the per-frame updates that the ticks stand for.</summary>
    public const int SystemOrder = 50;

    private readonly Runtime _runtime;
    private readonly DueQueue<(ZombieController Zombie, int Epoch)> _due = new();

    private ZombieTickSystem(Runtime runtime) => _runtime = runtime;

    public int Order => SystemOrder;

    /// <summary>Zombies waiting for their tick.</summary>
    public int Count { get; private set; }

    public static ZombieTickSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new ZombieTickSystem(r));

    public void FrameStep()
    {
        var now = _runtime.Clock.Time;
        while (_due.TryPeek(out var entry, out var dueAt) && dueAt < now)
        {
            _due.TryDequeue(out _, out _);
            var zombie = entry.Zombie;
            if (entry.Epoch != zombie.TickEpoch || !zombie.IsActiveAndEnabled)
                continue;
            zombie.RunTick();
            zombie.TickScheduledAt = now;
            _due.Enqueue((zombie, zombie.TickEpoch), now + zombie.updateTimeStep);
        }
    }

    /// <summary>Schedules the zombie's next tick from what its timer has reached.</summary>
    internal void Add(ZombieController zombie)
    {
        zombie.TickEpoch++;
        zombie.TickScheduledAt = _runtime.Clock.Time - zombie.updateTimer;
        zombie.TickScheduled = true;
        _due.Enqueue((zombie, zombie.TickEpoch), zombie.TickScheduledAt + zombie.updateTimeStep);
        Count++;
    }

    /// <summary>Forgets the zombie's waiting tick, keeping in its timer how far it had got.</summary>
    internal void Remove(ZombieController zombie)
    {
        if (!zombie.TickScheduled)
            return;
        zombie.TickScheduled = false;
        zombie.TickEpoch++;
        zombie.updateTimer = (float)(_runtime.Clock.Time - zombie.TickScheduledAt);
        Count--;
    }
}
