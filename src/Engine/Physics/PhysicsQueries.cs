/*
 * Answers each query in two passes, Jitter's tree first and then the crowd grid, and merges both
 * into one result. PhysicsWorld flushes pending collider changes before it calls in, so the shapes
 * and holders read here are up to date with edits. A raycast hands the tree's hit distance to the
 * grid pass as its limit, while the overlaps gather from both and sort at the end. The mask
 * fields, scratch lists and query shapes are shared between calls, so one query must finish before
 * another starts.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Ray and overlap queries on Jitter's bounding-volume tree and the crowd grid. The filters are cached delegates that read
/// the current query's mask from fields, so a query allocates nothing. Main thread only.
/// Overlaps come in collider order: the tree's own order changes from run to run.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// PhysicsWorld numbers colliders upwards as they first register and keeps the number when they
    /// rejoin, so this order repeats whenever registration does.
    /// </summary>
    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly World _world;
    private readonly CrowdGrid _crowd;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<int> _crowdCandidates = [];
    /// <summary>
    /// The starting size means nothing: each overlap resizes its shape before testing with it.
    /// </summary>
    private readonly SphereShape _sphere = new(1f);
    private readonly BoxShape _box = new(1f);
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    /// <summary>
    /// Both filter fields must be set before a tree or grid pass, since Accepts reads them from
    /// inside the tree's ray callback too.
    /// </summary>
    private int _layerMask;
    private bool _includeTriggers;

    public PhysicsQueries(World world, CrowdGrid crowd)
    {
        _world = world;
        _crowd = crowd;
        // A crowd collider near a body is in the tree too; it is met in the grid.
        _rayPre = proxy => proxy is ColliderShape { InCrowd: false } shape && Accepts(shape);
        // A ray that starts inside a collider does not hit it.
        _rayPost = static result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // Written as a negation so that a NaN distance is refused along with zero and negative
        // ones.
        if (length < 1e-12f || !(maxDistance > 0f))
            return false;
        // With a unit direction, the tree's lambda is a distance in world units and can be
        // compared with the grid's.
        var unit = direction / length;
        _layerMask = layerMask;
        _includeTriggers = includeTriggers;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        var nearest = found && proxy is ColliderShape shape ? shape.Owner : null;
        // With no tree hit the grid may search the whole range, which can still be infinite here.
        var distance = nearest is null ? maxDistance : lambda;
        var hitNormal = normal.ToNumerics();
        if (RaycastCrowd(origin, unit, ref distance, ref hitNormal) is { } crowdHit)
            nearest = crowdHit;
        if (nearest is null)
            return false;
        hit = new RaycastHit(origin + unit * distance, Vector3.Normalize(hitNormal), distance, nearest);
        return true;
    }

    // The nearest crowd collider the ray meets closer than distance, which it then holds.
    private Collider? RaycastCrowd(Vector3 origin, Vector3 unit, ref float distance, ref Vector3 normal)
    {
        _crowdCandidates.Clear();
        // The cap keeps the search box finite: along (1, 0, 0) an infinite distance would give
        // infinity times zero, NaN, on the other two axes.
        var end = origin + unit * MathF.Min(distance, 1e6f);
        _crowd.Query(Vector3.Min(origin, end), Vector3.Max(origin, end), _crowdCandidates);
        Collider? nearest = null;
        foreach (var i in _crowdCandidates)
        {
            var shape = _crowd[i].Shape!;
            if (!Accepts(shape) || !_crowd.RayCast(i, origin, unit, distance, out var d, out var n))
                continue;
            // Each hit shortens the ray for the candidates after it, so the last one accepted is
            // the nearest.
            distance = d;
            normal = n;
            nearest = shape.Owner;
        }

        _crowdCandidates.Clear();
        return nearest;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers)
    {
        _sphere.Radius = PhysicsMath.Extent(radius);
        // Taken from the shape rather than the argument, so the search box fits the sphere really
        // tested.
        var extents = new Vector3(_sphere.Radius);
        return Overlap(_sphere, JQuaternion.Identity, center, extents, results, layerMask, includeTriggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask, bool includeTriggers)
    {
        var half = new Vector3(PhysicsMath.Extent(halfExtents.X), PhysicsMath.Extent(halfExtents.Y), PhysicsMath.Extent(halfExtents.Z));
        // Jitter takes full edge lengths: halves of (1, 2, 3) become a size of (2, 4, 6).
        _box.Size = (half * 2f).ToJitter();
        var normalized = Quaternion.Normalize(rotation);
        var extents = PhysicsMath.RotatedExtents(half, normalized);
        return Overlap(_box, normalized.ToJitter(), center, extents, results, layerMask, includeTriggers);
    }

    private int Overlap(RigidBodyShape query, JQuaternion orientation, Vector3 center, Vector3 extents,
        List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        _layerMask = layerMask;
        _includeTriggers = includeTriggers;
        _candidates.Clear();
        // An axis-aligned box round the query only picks candidates; NarrowPhase.Overlap then
        // decides on the true shapes.
        var box = new JBoundingBox((center - extents).ToJitter(), (center + extents).ToJitter());
        _world.DynamicTree.Query(_candidates, box);
        var position = center.ToJitter();
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape { InCrowd: false } shape || shape.RigidBody is not { } body || !Accepts(shape))
                continue;
            if (NarrowPhase.Overlap(query, shape, orientation, body.Orientation, position, body.Position))
                results.Add(shape.Owner);
        }

        _candidates.Clear();
        _crowdCandidates.Clear();
        _crowd.Query(center - extents, center + extents, _crowdCandidates);
        foreach (var i in _crowdCandidates)
        {
            // The pose comes from the grid entry, because a crowd collider has a body only while
            // it is also in the tree.
            ref var e = ref _crowd[i];
            var shape = e.Shape!;
            if (Accepts(shape) && NarrowPhase.Overlap(query, shape, orientation, e.Rotation.ToJitter(), position, e.Position.ToJitter()))
                results.Add(shape.Owner);
        }

        _crowdCandidates.Clear();
        results.Sort(ById);
        return results.Count;
    }

    private bool Accepts(ColliderShape shape) =>
        (_includeTriggers || !shape.IsTrigger) && LayerMatrix.InMask(shape.Owner.SceneObject.Layer, _layerMask);
}
