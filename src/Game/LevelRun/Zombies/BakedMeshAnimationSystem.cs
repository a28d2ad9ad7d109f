using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Swaps the baked frames of the enabled <see cref="BakedMeshAnimation"/>s of a runtime, after movement
/// and before drawing. Each is looked at only when its frame is due to change (a walk frame lasts several
/// frames of the game) or its player's playback changed; the frame pass reads one due time per animation
/// from a packed array. Hidden sections' zombies are disabled and cost nothing. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class BakedMeshAnimationSystem : IRuntimeSystem
{
    /// <summary>After navigation, so a pose is chosen once the frame's movement is done.</summary>
    public const int SystemOrder = NavigationSystem.SystemOrder + 10;

    private readonly Runtime _runtime;
    private Entry[] _entries = new Entry[64];

    private BakedMeshAnimationSystem(Runtime runtime) => _runtime = runtime;

    public int Order => SystemOrder;

    public int Count { get; private set; }

    public static BakedMeshAnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new BakedMeshAnimationSystem(r));

    public void FrameStep()
    {
        // Showing a pose enables or disables nothing, so the array stays as it is during the pass.
        var now = (double)_runtime.Clock.Time;
        var entries = _entries;
        for (var i = 0; i < Count; i++)
        {
            ref var entry = ref entries[i];
            if (entry.DueAt <= now)
                entry.DueAt = now + entry.Animation.ShowPose();
        }
    }

    internal void Add(BakedMeshAnimation animation)
    {
        if (animation.Slot >= 0)
            return;
        if (Count == _entries.Length)
            Array.Resize(ref _entries, Count * 2);
        _entries[Count] = new Entry(animation, double.NegativeInfinity);
        animation.Slot = Count++;
    }

    internal void Remove(BakedMeshAnimation animation)
    {
        var slot = animation.Slot;
        if (slot < 0)
            return;
        animation.Slot = -1;
        var last = --Count;
        if (slot < last)
        {
            _entries[slot] = _entries[last];
            _entries[slot].Animation.Slot = slot;
        }

        _entries[last] = default;
    }

    /// <summary>Has the animation's pose looked at in the next frame pass.</summary>
    internal void ShowSoon(BakedMeshAnimation animation)
    {
        if (animation.Slot >= 0)
            _entries[animation.Slot].DueAt = double.NegativeInfinity;
    }

    private struct Entry(BakedMeshAnimation animation, double dueAt)
    {
        public readonly BakedMeshAnimation Animation = animation;
        public double DueAt = dueAt;
    }
}
