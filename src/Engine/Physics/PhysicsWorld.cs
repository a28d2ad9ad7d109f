using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// The physics of one runtime, on a Jitter world stepped once per fixed step with the runtime's fixed
/// delta time. Made on first use by <see cref="Of"/>, so scenes and tests need no set-up.
/// <para>Each fixed step, after the components' fixed updates: collider and body changes are applied,
/// transforms moved by code teleport their bodies, pending moves and forces are applied, the crowd's
/// colliders near moving dynamic bodies join Jitter's tree and the rest leave it, Jitter steps,
/// bodies write their poses back to their transforms, triggers are scanned, then collision enters and
/// trigger enters and exits are sent.</para>
/// <para>Queries see the colliders as of the last step, plus the colliders added or edited since.
/// Triggers are included unless a query asks otherwise.</para>
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem, IDisposable
{
    /// <summary>Layer mask of every layer.</summary>
    public const int AllLayers = -1;

    // Below this many awake bodies Jitter's worker threads cost more than they save.
    private const int ThreadedStepMinBodies = 128;

    // Fastest and sharpest a static collider moved by code may go in one step and still glide there.
    private const float MaxGlideSpeed = 20f;
    private const float MaxGlideTurnDegrees = 30f;

    private readonly Runtime _runtime;
    private readonly World _world = new();
    private readonly LayerMatrix _layers = new();
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly List<Collider> _subtree = [];
    private readonly Stack<RigidBody> _spareHolders = [];
    private readonly Dictionary<ulong, Collider> _byShapeId = [];
    private readonly List<PhysicsEvent> _events = [];
    private readonly PhysicsEventDispatcher _dispatcher = new();
    private readonly TriggerTracker _triggers;
    private readonly PhysicsQueries _queries;
    private int _lastColliderId;
    private int _glidingCount;
    private bool _disposed;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world.NarrowPhaseFilter = new LevelEdgeFilter();
        // Waking an island reorders the solver's contacts by walking sets ordered by object identity,
        // which differs from run to run; with no sleeping, a seeded game repeats step for step.
        _world.AllowDeactivation = false;
        // Jitter meets candidate pairs in the order of a hash seeded anew in each process; the regular solver
        // takes new contacts in that order, the deterministic one sorts them by their shapes' ids.
        _world.SolveMode = SolveMode.Deterministic;
        MakeStill(_world.NullBody);
        _world.DynamicTree.Filter = CollisionFilter.KeepsPotentialPair;
        _world.BroadPhaseFilter = new CollisionFilter(_layers);
        _triggers = new TriggerTracker(_world, _crowd, _layers);
        _queries = new PhysicsQueries(_world, _crowd);
    }

    public int Order => 0;

    /// <summary>Metres per second squared; (0, -9.81, 0) at first.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>
    /// Lets Jitter use its worker threads when many bodies are awake. Off by default: the threads meet
    /// contacts in an order that changes from run to run, so a seeded game would not repeat.
    /// </summary>
    public bool MultiThreaded { get; set; }

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs overlapping at a trigger right now.</summary>
    public int TriggerContactCount => _triggers.PairCount;

    /// <summary>The runtime's physics, created and registered with it on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new PhysicsWorld(r));

    /// <summary>Stops (or restores) collisions and triggers between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.IsIgnored(layerA, layerB);

    /// <summary>The nearest collider on the layers of <paramref name="layerMask"/> met by the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        Flush();
        return _queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        Flush();
        return _queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the box; returns their count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        Flush();
        return _queries.OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);
    }

    public void FixedStep()
    {
        if (_disposed)
            return;
        var dt = _runtime.Clock.FixedDeltaTime;
        SyncColliders(dt);
        Flush();
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].BeforeStep(dt);
        KeepCrowdNearBodies(dt);
        var eventsBefore = _events.Count;
        // Gliding static colliders are awake but cheap; they do not count towards threading.
        _world.Step(dt, MultiThreaded && AwakeBodyCount >= ThreadedStepMinBodies);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].AfterStep(dt);
        // Contacts begin in the same hash order; told in collider order, the game meets them alike every run.
        _events.Sort(eventsBefore, _events.Count - eventsBefore, PhysicsEventOrder.Instance);
        _triggers.Detect(_events);
        _dispatcher.Dispatch(_events);
    }

    /// <summary>Frees Jitter's memory; colliders and bodies that leave afterwards are let go without touching it.</summary>
    public void Dispose()
    {
        _disposed = true;
        _world.Dispose();
    }

    internal int NextTriggerPass => _triggers.NextPass;

    /// <summary>Queues a collision enter for a contact Jitter just began (called during the step, main thread).</summary>
    internal void OnContactBegan(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShapeId.TryGetValue(data.Key.Key1, out var a) || !_byShapeId.TryGetValue(data.Key.Key2, out var b))
            return;
        var offset = FirstContactOffset(ref data);
        var point = (arbiter.Body1.Position + offset).ToNumerics();
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, point));
    }

    private static JVector FirstContactOffset(ref ContactData data)
    {
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
            return data.Contact0.RelativePosition1;
        if ((data.UsageMask & ContactData.MaskContact1) != 0)
            return data.Contact1.RelativePosition1;
        if ((data.UsageMask & ContactData.MaskContact2) != 0)
            return data.Contact2.RelativePosition1;
        return (data.UsageMask & ContactData.MaskContact3) != 0 ? data.Contact3.RelativePosition1 : JVector.Zero;
    }
}
