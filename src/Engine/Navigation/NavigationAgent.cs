using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Walks its object over the baked ground towards a destination, turning it to face its motion and
/// keeping it at ground height. Enabling puts it on the nearest walkable point within
/// <see cref="PlaceDistance"/> of it, else it stays off the ground (<see cref="IsOnNavMesh"/> false)
/// until the walkable world changes under it or it is warped. Paths stay on the surface the agent
/// stands on; a destination elsewhere is replaced by the nearest point it can reach, and where the agent
/// stands on another surface too that reaches the point asked for (at once, or on getting to that
/// nearest point), it steps over onto that surface and walks on. Agents are moved
/// by <see cref="NavigationSystem"/>, not by an update of their own, and do not avoid each other.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Metres from walkable ground within which an agent is put on it.</summary>
    public const float PlaceDistance = 2f;

    // Nearer than this to the destination counts as there, whatever the stopping distance.
    private const float ArriveDistance = 0.01f;

    private static long _made;

    private AgentPath _path;
    private NavigationSystem? _system;

    // PERF: the object's transform, for the frame step to reach without going through the object.
    private Transform? _transform;
    private NavigationSurface? _surface;
    private NavigationGrid? _grid;
    private int _placedVersion = -1;
    private bool _hasDestination;
    private Vector3 _destination;

    // The point last asked for, of which _destination is the reachable part.
    private Vector3 _asked;
    private float _speedNow;

    // The last frame's turn limit in degrees and the cosine the quick turn test compares with.
    private float _turnLimit = float.NaN;
    private float _turnCosine = float.PositiveInfinity;

    /// <summary>Top speed in metres per second.</summary>
    [field: SerializeField]
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second gained or lost each second.</summary>
    [field: SerializeField]
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns towards its motion.</summary>
    [field: SerializeField]
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Metres short of the destination at which the agent stops.</summary>
    [field: SerializeField]
    public float StoppingDistance { get; set; }

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Metres per second, along the ground.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsOnNavMesh
    {
        get
        {
            Refresh();
            return _grid is not null;
        }
    }

    /// <summary>True from a destination being taken until the agent gets there or loses it.</summary>
    public bool HasPath
    {
        get
        {
            Settle();
            return _hasDestination && !_path.IsEmpty;
        }
    }

    /// <summary>Index among the system's enabled agents; -1 while not among them.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Order of making: agents made together lie together in memory, so the frame step walks them in this order.</summary>
    internal long Sequence { get; } = Interlocked.Increment(ref _made);

    /// <summary>True while a taken destination waits for its path (answered at the next frame step or read).</summary>
    public bool PathPending { get; private set; }

    /// <summary>The walkable point the agent is heading for (the last destination taken, moved onto ground it can reach); its position when it has none.</summary>
    public Vector3 Destination => _hasDestination ? _destination : Transform.Position;

    /// <summary>Metres left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            Settle();
            return HasPath ? _path.Remaining(Transform.Position) : 0f;
        }
    }


    /// <summary>
    /// Heads for the reachable walkable point nearest to <paramref name="target"/>. False, changing nothing,
    /// when the agent is disabled or off the ground or the point is not finite.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavigationSystem.IsFinite(target) || !IsOnNavMesh)
            return false;
        var grid = _grid!;
        var cell = grid.WalkableCellAt(Transform.Position);
        if (cell < 0 && !Replace(grid, out cell))
            return false;
        if (!grid.TryNearest(target, float.PositiveInfinity, grid.Region(cell), out var goal, out _))
            return false;
        _asked = target;
        _destination = goal;
        _hasDestination = true;
        TryCrossOver();
        RequestPath();
        return true;
    }

    /// <summary>Drops the destination and path.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        PathPending = false;
        Velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    /// <summary>
    /// Moves the object to <paramref name="position"/>, drops the path and puts the agent on the ground
    /// nearest there. A disabled agent's object is moved too. Returns whether the agent is on the ground.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!NavigationSystem.IsFinite(position))
            return false;
        Transform.Position = position;
        ResetPath();
        if (_system is null)
            return false;
        Unplace();
        _placedVersion = -1;
        Refresh();
        return _grid is not null;
    }

    internal bool TryGetGoal(out NavigationGrid grid, out int goal)
    {
        grid = _grid!;
        goal = -1;
        return _grid is not null && _hasDestination && _grid.TryGetCell(_destination.X, _destination.Z, out goal);
    }

    internal void ResolvePath(GridPathfinder pathfinder, IFlowFieldSource fields, List<Vector3> corners)
    {
        if (!PathPending)
            return;
        PathPending = false;
        if (_grid is not null && _hasDestination && pathfinder.FindPath(_grid, Transform.Position, _destination, fields, corners))
            _path.Fill(corners);
        else
            _path.Clear();
    }

    /// <summary>
    /// The frame step's first pass: catches up with the walkable world, puts an agent pushed off it back,
    /// stops one with nowhere to go and ends the path of one that is there. True when it walks on, with its
    /// object's world position and the metres left to walk.
    /// </summary>
    internal bool PrepareStep(out Vector3 position, out float remaining)
    {
        position = default;
        remaining = 0f;
        if (_system is null || _placedVersion != _system.Version)
            Refresh();
        if (_grid is null)
            return false;
        position = _transform!.Position;
        if (_grid.WalkableCellAt(position) < 0 && !Replace(_grid, out _))
            return false;
        if (IsStopped || !_hasDestination || _path.IsEmpty || PathPending)
        {
            Velocity = Vector3.Zero;
            _speedNow = 0f;
            return false;
        }

        remaining = _path.Remaining(position) - MathF.Max(0f, StoppingDistance);
        if (remaining > ArriveDistance)
            return true;
        Arrive();
        return false;
    }

    /// <summary>The second pass: walks on from what the first pass read (a re-placed agent asked for a new path, so it does not walk).</summary>
    internal void Walk(Vector3 position, float remaining, float dt) =>
        Advance(_transform!, position, remaining, dt);

    protected override void OnEnable()
    {
        _transform = Transform;
        _system = NavigationSystem.Of(Runtime);
        _system.AddAgent(this);
        _placedVersion = -1;
        Refresh();
    }

    protected override void OnDisable()
    {
        _system?.RemoveAgent(this);
        _system = null;
        Unplace();
        ResetPath();
    }

    private void Advance(Transform transform, Vector3 position, float remaining, float dt)
    {
        var acceleration = MathF.Max(0f, Acceleration);
        var brake = MathF.Sqrt(2f * acceleration * remaining);
        _speedNow = Mathf.MoveTowards(_speedNow, MathF.Min(MathF.Max(0f, Speed), brake), acceleration * dt);
        var travel = MathF.Min(_speedNow * dt, remaining);
        var direction = _path.Walk(ref position, travel);
        var cell = _grid!.WalkableCellAt(position);
        if (cell < 0)
        {
            Velocity = Vector3.Zero;
            return;
        }

        position.Y = _grid.HeightAt(position.X, position.Z, cell);
        // PERF: the turn reads the rotation before the move makes the transform stale, so the world pose is
        // rebuilt once, by whoever reads it next, rather than once here as well.
        var turns = TryTurn(transform, direction, dt, out var rotation);
        transform.Position = position;
        if (turns)
            transform.Rotation = rotation;
        Velocity = direction * _speedNow;
        if (travel >= remaining - 1e-5f)
            Arrive();
    }

    private bool TryTurn(Transform transform, Vector3 direction, float dt, out Quaternion rotation)
    {
        rotation = default;
        if (direction == Vector3.Zero || AngularSpeed <= 0f)
            return false;
        var target = Rotations.LookRotation(direction);
        var limit = AngularSpeed * dt;
        if (limit != _turnLimit)
        {
            _turnLimit = limit;
            _turnCosine = AgentTurn.CosineLimit(limit);
        }

        rotation = AgentTurn.Towards(transform.Rotation, target, limit, _turnCosine);
        return true;
    }

    private void Arrive()
    {
        _path.Clear();
        Velocity = Vector3.Zero;
        _speedNow = 0f;
        if (TryCrossOver())
            RequestPath();
    }

    // A destination short of the point asked for: onto another surface that is walkable right here and
    // reaches that point, when there is one. True when the agent changed surface.
    private bool TryCrossOver()
    {
        if (_system is null || _grid is null || !_hasDestination || Flat(_asked - _destination) <= _grid.CellSize)
            return false;
        if (!_system.TryCrossOver(_surface, Transform.Position, _asked, PlaceDistance, out var surface, out var goal))
            return false;
        _surface = surface;
        _grid = surface!.Data;
        _destination = goal;
        return true;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    // Catches up with changes to the walkable world since this agent was last placed.
    private void Refresh()
    {
        if (_system is null)
        {
            Unplace();
            return;
        }

        if (_placedVersion == _system.Version)
            return;
        _placedVersion = _system.Version;
        var position = Transform.Position;
        if (_surface is { IsRegistered: true } && _surface.Data == _grid && _grid!.WalkableCellAt(position) >= 0)
            return;
        var previous = _grid;
        if (!_system.TryPlace(position, PlaceDistance, out var surface, out var placed))
        {
            Unplace();
            ResetPath();
            return;
        }

        _surface = surface;
        _grid = surface!.Data;
        var cell = _grid!.WalkableCellAt(placed);
        Transform.Position = cell < 0 ? placed : placed with { Y = _grid.HeightAt(placed.X, placed.Z, cell) };
        // The new ground may reach more of the point asked for than the old one did.
        if (_grid != previous && _hasDestination && !SetDestination(_asked))
            ResetPath();
    }

    // Puts an agent pushed off walkable cells (by a direct move of its object) back on its grid.
    private bool Replace(NavigationGrid grid, out int cell)
    {
        if (!grid.TryNearest(Transform.Position, PlaceDistance, -1, out var placed, out cell))
        {
            Unplace();
            ResetPath();
            return false;
        }

        Transform.Position = placed;
        if (_hasDestination)
            RequestPath();
        return true;
    }

    private void RequestPath()
    {
        if (PathPending)
            return;
        PathPending = true;
        _system!.RequestPath(this);
    }

    // Reading the path settles a request that is still waiting for the frame step.
    private void Settle()
    {
        if (PathPending)
            _system?.ResolvePaths();
    }

    private void Unplace()
    {
        _grid = null;
        _surface = null;
    }
}
