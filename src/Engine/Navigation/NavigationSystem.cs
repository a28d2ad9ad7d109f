using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// The navigation of one runtime: the enabled surfaces and every enabled agent. Its frame step first answers the frame's path requests (agents sharing a goal cell share one
/// flow field), then moves all agents. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem, IFlowFieldSource
{
    /// <summary>Steps before animation, so poses see this frame's movement.</summary>
    public const int SystemOrder = 100;

    // PERF: a flow field visits every cell of its region, an A* search a few hundred; agents sharing a
    // goal share a field once there are enough of them to outweigh that, and at least this many.
    private const int MinimumSharers = 4;
    private const int CellsPerSearch = 400;

    // Agents the frame step reads before moving any of them.
    private const int StepBlock = 64;

    // Frame steps between sorts of the agents back into their making order, while enables and removals stir it.
    private const int SortEveryFrames = 30;

    private readonly Runtime _runtime;
    private readonly List<NavigationSurface> _surfaces = [];

    // The frame step's first pass leaves here, by place in the block, what the second needs.
    private readonly (Vector3 Position, float Remaining, bool Walks)[] _steps = new (Vector3, float, bool)[StepBlock];
    private readonly List<NavigationAgent> _pending = [];
    private readonly Dictionary<(NavigationGrid Grid, int Goal), int> _goalCounts = [];
    private readonly GridPathfinder _pathfinder = new();
    private readonly List<Vector3> _corners = [];

    // PERF: enabled agents in a plain array, each holding its slot, so enabling and disabling are O(1)
    // without a lookup; a removal moves the last agent into the hole. Beside them their making order, which
    // the sort compares without reaching into the agents.
    private NavigationAgent[] _agents = new NavigationAgent[64];
    private long[] _sequences = new long[64];
    private int _agentCount;
    private bool _stirred;
    private int _framesSinceSort;

    private NavigationSystem(Runtime runtime) => _runtime = runtime;

    public int Order => SystemOrder;

    /// <summary>Changes whenever the walkable world does: a bake, a removal, a surface enabled or disabled.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavigationSurface> Surfaces => _surfaces;

    public int AgentCount => _agentCount;

    public static NavigationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new NavigationSystem(r));

    /// <inheritdoc cref="NavMesh.SamplePosition"/>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = NavMeshHit.None;
        if (!IsFinite(point) || !(maxDistance >= 0f) || (areaMask & NavMesh.Walkable) == 0)
            return false;
        if (!TryPlace(point, maxDistance, out _, out var position))
            return false;
        hit = new NavMeshHit(position, Vector3.Distance(point, position), NavMesh.Walkable, true);
        return true;
    }

    public void FrameStep()
    {
        ResolvePaths();
        if (_stirred && ++_framesSinceSort >= SortEveryFrames)
            SortAgents();
        var dt = _runtime.Clock.DeltaTime;
        for (var start = 0; start < _agentCount; start += StepBlock)
            StepBlockAt(start, Math.Min(start + StepBlock, _agentCount), dt);
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The nearest walkable point of any enabled surface with data, and that surface.</summary>
    internal bool TryPlace(Vector3 point, float maxDistance, out NavigationSurface? surface, out Vector3 position) =>
        TryNearest(point, maxDistance, null, null, out surface, out position);

    /// <summary>
    /// Another enabled surface walkable at <paramref name="position"/> that reaches within
    /// <paramref name="reach"/> of <paramref name="target"/> from there, and its point nearest the target.
    /// </summary>
    internal bool TryCrossOver(NavigationSurface? current, Vector3 position, Vector3 target, float reach, out NavigationSurface? surface, out Vector3 goal) =>
        TryNearest(target, reach, current, position, out surface, out goal);

    // The walkable point nearest to point within maxDistance on the surfaces with data but skip; given a
    // standing point, only on surfaces walkable there and within what can be reached from it.
    private bool TryNearest(Vector3 point, float maxDistance, NavigationSurface? skip, Vector3? standing, out NavigationSurface? surface, out Vector3 position)
    {
        surface = null;
        position = default;
        var best = maxDistance;
        foreach (var s in _surfaces)
        {
            // PERF: a level holds a surface per section; most are far from any one point.
            if (s == skip || s.Data is not { } grid || !grid.MayReach(point, best) || !TryRegion(grid, standing, out var region))
                continue;
            if (!grid.TryNearest(point, best, region, out var p, out _))
                continue;
            var d = Vector3.Distance(point, p);
            if (surface is not null && d >= best)
                continue;
            best = d;
            surface = s;
            position = p;
        }

        return surface is not null;
    }

    // Any region (-1) without a standing point; else the region of the walkable cell there, false when there is none.
    private static bool TryRegion(NavigationGrid grid, Vector3? standing, out int region)
    {
        region = -1;
        if (standing is not { } at)
            return true;
        var cell = grid.WalkableCellAt(at);
        if (cell < 0)
            return false;
        region = grid.Region(cell);
        return true;
    }

    internal void AddSurface(NavigationSurface surface)
    {
        if (surface.IsRegistered)
            return;
        surface.IsRegistered = true;
        _surfaces.Add(surface);
        Version++;
    }

    internal void RemoveSurface(NavigationSurface surface)
    {
        if (!surface.IsRegistered)
            return;
        surface.IsRegistered = false;
        _surfaces.Remove(surface);
        Version++;
    }

    internal void OnSurfaceDataChanged(NavigationSurface surface)
    {
        if (surface.IsRegistered)
            Version++;
    }

    internal void AddAgent(NavigationAgent agent)
    {
        if (Holds(agent))
            return;
        if (_agentCount == _agents.Length)
        {
            Array.Resize(ref _agents, _agentCount * 2);
            Array.Resize(ref _sequences, _agentCount * 2);
        }

        agent.Slot = _agentCount;
        _sequences[_agentCount] = agent.Sequence;
        _agents[_agentCount++] = agent;
        _stirred = true;
    }

    internal void RemoveAgent(NavigationAgent agent)
    {
        RemoveSlot(agent);
        if (_pending.Count > 0)
            _pending.Remove(agent);
    }

    internal void RequestPath(NavigationAgent agent) => _pending.Add(agent);

    /// <summary>Answers every path request made since the last call.</summary>
    internal void ResolvePaths()
    {
        if (_pending.Count == 0)
            return;
        _goalCounts.Clear();
        foreach (var agent in _pending)
        {
            if (agent.TryGetGoal(out var grid, out var goal))
                _goalCounts[(grid, goal)] = _goalCounts.GetValueOrDefault((grid, goal)) + 1;
        }

        // The list may grow while paths resolve (an agent re-placed asks again), so it is walked by index.
        for (var i = 0; i < _pending.Count; i++)
            _pending[i].ResolvePath(_pathfinder, this, _corners);
        _pending.Clear();
    }

    FlowField? IFlowFieldSource.SharedField(NavigationGrid grid, int goal)
    {
        var field = grid.FlowFields.Get(goal);
        var sharers = _goalCounts.GetValueOrDefault((grid, goal));
        if (field is not null || sharers < MinimumSharers || sharers * CellsPerSearch < grid.WalkableCellCount)
            return field;
        field = _pathfinder.BuildFlowField(grid, goal);
        grid.FlowFields.Add(field, grid.CellCount);
        return field;
    }

    private void RemoveSlot(NavigationAgent agent)
    {
        if (!Holds(agent))
            return;
        var slot = agent.Slot;
        agent.Slot = -1;
        var last = _agents[--_agentCount];
        _agents[_agentCount] = null!;
        if (slot == _agentCount)
            return;
        _agents[slot] = last;
        _sequences[slot] = _sequences[_agentCount];
        last.Slot = slot;
        _stirred = true;
    }

    // PERF: a crowd switched on and off by distance ends up in the array in no order; walked in making
    // order, each block's agents, transforms and paths are near each other in memory instead of scattered.
    // No two agents share a making order, so the order sorted into is the one and only.
    private void SortAgents()
    {
        Array.Sort(_sequences, _agents, 0, _agentCount);
        for (var i = 0; i < _agentCount; i++)
            _agents[i].Slot = i;
        _stirred = false;
        _framesSinceSort = 0;
    }

    // PERF: two passes over a block of agents, a short one that reads each agent's object, ground and path
    // and a long one that moves the walkers, so the reads of many agents overlap instead of waiting one by
    // one; the block is small enough for what the first pass read to be still at hand in the second.
    private void StepBlockAt(int start, int end, float dt)
    {
        for (var i = start; i < end; i++)
        {
            ref var step = ref _steps[i - start];
            step.Walks = _agents[i].PrepareStep(out step.Position, out step.Remaining);
        }

        for (var i = start; i < end; i++)
        {
            ref var step = ref _steps[i - start];
            if (step.Walks)
                _agents[i].Walk(step.Position, step.Remaining, dt);
        }
    }

    private bool Holds(NavigationAgent agent) => agent.Slot >= 0 && agent.Slot < _agentCount && _agents[agent.Slot] == agent;
}
