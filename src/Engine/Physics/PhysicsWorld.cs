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
/// transforms moved by code teleport their bodies, pending moves and forces are applied, Jitter steps,
/// bodies write their poses back to their transforms, triggers are scanned, then collision enters and
/// trigger enters and exits are sent.</para>
/// <para>Queries see the colliders as of the last step, plus the colliders added or edited since.
/// Triggers are included unless a query asks otherwise.</para>
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem, IDisposable
{
    /// <summary>Layer mask of every layer.</summary>
    public const int AllLayers = -1;

    // Below this many awake bodies Jitter's worker threads cost more than they save.
    private const int ThreadedStepMinBodies = 128;

    private readonly Runtime _runtime;
    private readonly World _world = new();
    private readonly LayerMatrix _layers = new();
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly List<Collider> _subtree = [];
    private readonly Dictionary<ulong, Collider> _byShapeId = [];
    private readonly List<PhysicsEvent> _events = [];
    private readonly PhysicsEventDispatcher _dispatcher = new();
    private readonly TriggerTracker _triggers;
    private readonly PhysicsQueries _queries;
    private int _lastColliderId;
    private bool _disposed;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world.NarrowPhaseFilter = null;
        _world.BroadPhaseFilter = new CollisionFilter(_layers);
        _triggers = new TriggerTracker(_world, _layers);
        _queries = new PhysicsQueries(_world);
    }

    public int Order => 0;

    /// <summary>Metres per second squared; (0, -9.81, 0) at first.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Lets Jitter use its worker threads when many bodies are awake.</summary>
    public bool MultiThreaded { get; set; } = true;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs overlapping at a trigger right now.</summary>
    public int TriggerContactCount => _triggers.PairCount;

    /// <summary>The runtime's physics, created and registered with it on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        var existing = runtime.GetSystem<PhysicsWorld>();
        if (existing is not null)
            return existing;
        var world = new PhysicsWorld(runtime);
        runtime.AddSystem(world);
        return world;
    }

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
        SyncColliders();
        Flush();
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].BeforeStep(dt);
        _world.Step(dt, MultiThreaded && _world.RigidBodies.ActiveCount >= ThreadedStepMinBodies);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].AfterStep();
        _triggers.Detect(_colliders, _events);
        _dispatcher.Dispatch(_events);
    }

    public void FrameStep()
    {
    }

    /// <summary>Frees Jitter's memory; colliders and bodies that leave afterwards are let go without touching it.</summary>
    public void Dispose()
    {
        _disposed = true;
        _world.Dispose();
    }

    internal int NextTriggerPass => _triggers.NextPass;

    internal void AddCollider(Collider c)
    {
        if (c.World == this || _disposed)
            return;
        c.World = this;
        if (c.Id == 0)
            c.Id = ++_lastColliderId;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        MarkDirty(c);
    }

    /// <summary>Takes the collider out at once; its trigger contacts end without exits.</summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
            return;
        _triggers.Forget(c);
        if (!_disposed)
            Detach(c);
        if (c.Shape is not null)
            _byShapeId.Remove(c.Shape.ShapeId);
        c.Shape = null;
        c.Dirty = false;
        RemoveAt(_colliders, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        c.RegistryIndex = -1;
        c.World = null;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.World == this || _disposed)
            return;
        body.World = this;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        body.CreateBody(_world);
        // Colliders below the new body join it at the next flush.
        _subtree.Clear();
        body.SceneObject.CollectInChildren(_subtree, includeInactive: false);
        foreach (var c in _subtree)
            MarkDirty(c);
        _subtree.Clear();
        MarkDirty(body);
    }

    /// <summary>Takes the body out at once; its colliders become static or join a parent body at the next flush.</summary>
    internal void RemoveBody(Rigidbody body)
    {
        if (body.World != this)
            return;
        var shapes = body.Colliders;
        foreach (var c in shapes)
        {
            if (!_disposed)
                body.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.Attached = null;
            MarkDirty(c);
        }

        shapes.Clear();
        body.DestroyBody(_world, _disposed);
        RemoveAt(_bodies, body.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        body.RegistryIndex = -1;
        body.RebuildPending = false;
        body.World = null;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.World != this || c.Dirty)
            return;
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody body)
    {
        if (body.World != this || body.RebuildPending)
            return;
        body.RebuildPending = true;
        _dirtyBodies.Add(body);
    }

    /// <summary>Applies pending collider and body changes to the Jitter world.</summary>
    internal void Flush()
    {
        if (_disposed)
            return;
        for (var i = 0; i < _dirtyColliders.Count; i++)
            Rebuild(_dirtyColliders[i]);
        _dirtyColliders.Clear();
        for (var i = 0; i < _dirtyBodies.Count; i++)
            _dirtyBodies[i].RebuildShapes();
        _dirtyBodies.Clear();
    }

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

    // Notices per-step changes that have no setter to report them: layer, parent, scale, pose.
    private void SyncColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Dirty || c.Shape is null)
                continue;
            var t = c.Transform;
            var layer = c.SceneObject.Layer & 31;
            if (layer != c.Shape.Layer)
            {
                c.Shape.Layer = layer;
                c.MovedPass = _triggers.NextPass;
            }

            if (t.Parent != c.SyncedParent || t.LossyScale != c.SyncedScale)
                MarkDirty(c);
            else if (c.Attached is null)
                SyncStaticPose(c, t);
            else if (c.Attached.Transform != t && RelativePoseChanged(c, t, c.Attached.Transform))
                MarkDirty(c.Attached);
        }
    }

    private void SyncStaticPose(Collider c, Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == c.SyncedPosition && rotation == c.SyncedRotation)
            return;
        c.StaticBody!.Position = position.ToJitter();
        c.StaticBody.Orientation = rotation.ToJitter();
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        c.MovedPass = _triggers.NextPass;
    }

    private static bool RelativePoseChanged(Collider c, Transform t, Transform frame)
    {
        BodyShapes.RelativePose(t, frame, out var position, out var rotation);
        return position != c.RelativePosition || rotation != c.RelativeRotation;
    }

    private void Rebuild(Collider c)
    {
        if (!c.Dirty || c.World != this)
            return;
        c.Dirty = false;
        c.MovedPass = _triggers.NextPass;
        var t = c.Transform;
        var scale = t.LossyScale;
        c.SyncedScale = scale;
        c.SyncedParent = t.Parent;
        if (c.Shape is null)
        {
            c.Shape = new ColliderShape(c, c.CreatePrimitive(scale));
            _byShapeId[c.Shape.ShapeId] = c;
        }
        else
        {
            c.ResizePrimitive(c.Shape.Primitive, scale);
        }

        c.Shape.IsTrigger = c.IsTrigger;
        c.Shape.Layer = c.SceneObject.Layer & 31;
        var body = Collider.FindBody(t, this);
        if (body != c.Attached || (body is null && c.StaticBody is null))
        {
            Detach(c);
            Attach(c, body);
        }

        if (body is null)
            PlaceStatic(c, t);
        else
            MarkDirty(body);
    }

    private void Attach(Collider c, Rigidbody? body)
    {
        if (body is null)
        {
            var holder = _world.CreateRigidBody();
            holder.MotionType = MotionType.Static;
            holder.Tag = c;
            holder.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.StaticBody = holder;
            return;
        }

        body.Body!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(c);
        c.Attached = body;
    }

    private void Detach(Collider c)
    {
        if (c.StaticBody is not null)
        {
            c.StaticBody.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }

        var body = c.Attached;
        if (body is null)
            return;
        body.Body?.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        c.Attached = null;
        MarkDirty(body);
    }

    private static void PlaceStatic(Collider c, Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        var holder = c.StaticBody!;
        holder.Position = position.ToJitter();
        holder.Orientation = rotation.ToJitter();
        c.Shape!.Transformation = JMatrix.Identity;
        c.Shape.Translation = (c.Center * c.SyncedScale).ToJitter();
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }
}
