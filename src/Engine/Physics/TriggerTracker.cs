using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Finds the colliders overlapping each trigger after a step, through Jitter's bounding-volume tree, the
/// crowd grid and an exact shape test, and turns changes into enter and exit events. Pairs are keyed by collider, so
/// a collider rebuilt or moved to another body keeps its contacts. Forgotten pairs end without an exit.
/// A pair whose colliders did not move since the last pass keeps its state without a new shape test,
/// so resting bodies among static triggers cost only the tree query.
/// <para>Only colliders on rigid bodies scan, since every pair has a body on one side: a body's trigger
/// looks for anything, a body's solid collider for static triggers. Static triggers (coins lying among a
/// crowd, areas) never query the tree themselves.</para>
/// </summary>
internal sealed class TriggerTracker(World world, CrowdGrid crowd, LayerMatrix layers)
{
    private readonly Dictionary<long, TriggerPair> _pairs = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<int> _crowdCandidates = [];

    // PERF: the colliders that were put on a body since they joined (a few among thousands of static
    // ones), so a pass does not walk every collider to find the ones that scan.
    private readonly List<Collider> _onBodies = [];
    private int _pass;

    public int PairCount => _pairs.Count;

    /// <summary>The pass that will look at changes made now; colliders and bodies stamp their moves with it.</summary>
    public int NextPass => _pass + 1;

    /// <summary>
    /// Looks at the pairs of every collider on a rigid body. Each pair is found from one side only, and the
    /// tree meets candidates in an order that changes from run to run, so enters and then exits are told in
    /// collider order, whatever the order of the scan.
    /// </summary>
    public void Detect(List<PhysicsEvent> events)
    {
        var first = events.Count;
        _pass++;
        foreach (var c in _onBodies)
        {
            if (c.Shape is { RigidBody: not null } && c.Attached is not null)
                Scan(c.Shape, events);
        }

        var exits = events.Count;
        events.Sort(first, exits - first, PhysicsEventOrder.Instance);
        EndUnseen(events);
        events.Sort(exits, events.Count - exits, PhysicsEventOrder.Instance);
    }

    /// <summary>Has a collider just put on a rigid body scan from the next pass on, until it is forgotten.</summary>
    public void OnAttached(Collider collider)
    {
        if (collider.OnBodyOnce)
            return;
        collider.OnBodyOnce = true;
        _onBodies.Add(collider);
    }

    /// <summary>Drops every pair of <paramref name="collider"/> silently: disabled or destroyed colliders send no exit.</summary>
    public void Forget(Collider collider)
    {
        if (collider.OnBodyOnce)
        {
            collider.OnBodyOnce = false;
            _onBodies.Remove(collider);
        }

        if (collider.TriggerPairCount == 0)
            return;
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A != collider && pair.B != collider)
                continue;
            _pairs.Remove(key);
            pair.A.TriggerPairCount--;
            pair.B.TriggerPairCount--;
        }
    }

    // Scans from a collider on a rigid body; each pair is looked at from one side only.
    private void Scan(ColliderShape scanner, List<PhysicsEvent> events)
    {
        _candidates.Clear();
        var box = scanner.WorldBoundingBox;
        world.DynamicTree.Query(_candidates, box);
        // PERF: a candidate's own facts are read from its shape; its collider is read only for a new pair
        // or when it is on a body.
        var scannerMoved = Moved(scanner);
        foreach (var proxy in _candidates)
        {
            // A crowd collider near a body is in the tree too; it is met in the grid.
            if (proxy is not ColliderShape other || other == scanner || other.InCrowd || other.RigidBody is null || !IsScannedFrom(scanner, other))
                continue;
            if (!scannerMoved && !Moved(other))
                KeepIfTouching(scanner, other);
            else if (CanTouch(scanner, other) && Overlaps(scanner, other))
                Touch(scanner, other, events);
        }

        // PERF: a round scanner's segment is found once for the thousands of crowd candidates in its reach.
        var round = RoundShapeOverlap.TryGetSegment(scanner, out var start, out var end, out var radius);
        _crowdCandidates.Clear();
        crowd.Query(box.Min.ToNumerics(), box.Max.ToNumerics(), _crowdCandidates);
        foreach (var i in _crowdCandidates)
        {
            ref var entry = ref crowd[i];
            var other = entry.Shape!;
            if (!IsScannedFrom(scanner, other))
                continue;
            if (!scannerMoved && !Moved(other))
                KeepIfTouching(scanner, other);
            else if (CanTouch(scanner, other) && (round ? RoundShapeOverlap.Overlaps(start, end, radius, entry) : Overlaps(scanner, ref entry)))
                Touch(scanner, other, events);
        }
    }

    // A body's trigger takes every pair but one with a body's trigger of lower id (which takes it);
    // a body's solid collider takes only static triggers (the pairs no trigger's scan finds).
    private static bool IsScannedFrom(ColliderShape scanner, ColliderShape other)
    {
        if (!scanner.IsTrigger)
            return other.IsTrigger && !other.OnBody;
        return !other.IsTrigger || !other.OnBody || other.Id > scanner.Id;
    }

    // The scanner is on a body, so it touches a static collider, or one on another body, when their layers touch.
    private bool CanTouch(ColliderShape scanner, ColliderShape other)
    {
        if (other.OnBody && scanner.Owner.Attached == other.Owner.Attached)
            return false;
        return layers.Touch(scanner.Layer, other.Layer);
    }

    private bool Moved(ColliderShape shape) => shape.MovedPass == _pass || (shape.OnBody && shape.Owner.Attached!.MovedPass == _pass);

    private void KeepIfTouching(ColliderShape a, ColliderShape b)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, TriggerPair.KeyOf(a.Id, b.Id));
        if (!Unsafe.IsNullRef(ref pair))
            pair.SeenInPass = _pass;
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        if (RoundShapeOverlap.TryTest(a, b, out var overlaps))
            return overlaps;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static bool Overlaps(ColliderShape scanner, ref CrowdEntry other)
    {
        var body = scanner.RigidBody;
        return NarrowPhase.Overlap(scanner, other.Shape!, body.Orientation, other.Rotation.ToJitter(), body.Position, other.Position.ToJitter());
    }

    // PERF: the key comes from the shapes' ids; the colliders are read only for a new pair.
    private void Touch(ColliderShape shapeA, ColliderShape shapeB, List<PhysicsEvent> events)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, TriggerPair.KeyOf(shapeA.Id, shapeB.Id), out var existed);
        if (existed)
        {
            pair.SeenInPass = _pass;
            return;
        }

        var (a, b) = (shapeA.Owner, shapeB.Owner);
        pair = new TriggerPair(a, b, _pass);
        a.TriggerPairCount++;
        b.TriggerPairCount++;
        events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, a, b, default));
    }

    private void EndUnseen(List<PhysicsEvent> events)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.SeenInPass == _pass)
                continue;
            _pairs.Remove(key);
            pair.A.TriggerPairCount--;
            pair.B.TriggerPairCount--;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, default));
        }
    }
}
