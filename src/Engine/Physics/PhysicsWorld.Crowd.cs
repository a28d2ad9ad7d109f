using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

// Static spheres and capsules live in the crowd grid instead of Jitter's tree. Only a dynamic body makes
// contacts with a static collider, so a crowd collider joins the tree, on a holder of its own, while a
// moving dynamic body is near it, and leaves it once none is; triggers and queries look in both.
public sealed partial class PhysicsWorld
{
    // Metres round a dynamic body's box, on top of its travel over two steps, within which crowd colliders
    // join the tree; and the further slack before one leaves it, so a collider at the edge does not flicker.
    private const float NearBodyMargin = 1f;
    private const float LeaveSlack = 1f;

    private readonly CrowdGrid _crowd = new();
    private readonly List<Collider> _crowdInTree = [];
    private readonly List<int> _nearBody = [];
    private int _crowdStep;

    /// <summary>Static spheres and capsules in the crowd grid.</summary>
    public int CrowdCount => _crowd.Count;

    /// <summary>Crowd colliders in Jitter's tree right now, because a dynamic body is near.</summary>
    public int CrowdInTreeCount => _crowdInTree.Count;

    // A static collider that takes no body: into the grid, or moved there, out of any body or tree holder.
    private void PlaceInCrowd(Collider c, Transform t)
    {
        if (c.CrowdIndex < 0 && (c.Attached is not null || c.StaticBody is not null))
            Detach(c);
        var rotation = t.Rotation;
        var position = HolderPosition(c, t.Position, rotation);
        if (c.CrowdIndex < 0)
        {
            var shape = c.Shape!;
            shape.Transformation = JMatrix.Identity;
            shape.Translation = JVector.Zero;
            shape.InCrowd = true;
            c.CrowdIndex = _crowd.Add(c, shape, position, rotation);
        }
        else
        {
            _crowd.Move(c.CrowdIndex, position, rotation);
        }

        if (c.StaticBody is not null)
        {
            // The tree keeps no pairs of triggers.
            if (c.IsTrigger)
                TakeOutOfTree(c);
            else
                PlaceStatic(c, t);
        }

        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
    }

    private void LeaveCrowd(Collider c)
    {
        if (c.StaticBody is not null && !_disposed)
            TakeOutOfTree(c);
        _crowd.Remove(c.CrowdIndex);
        c.CrowdIndex = -1;
        c.Shape?.InCrowd = false;
    }

    // Before Jitter steps: the crowd's solid colliders near each moving dynamic body are put in the tree,
    // and those no body came near this step leave it.
    private void KeepCrowdNearBodies(float dt)
    {
        _crowdStep++;
        if (_crowd.Count == 0)
            return;
        var slack = new Vector3(LeaveSlack);
        for (var b = 0; b < _bodies.Count; b++)
        {
            if (!TryGetReach(_bodies[b], dt, out var min, out var max))
                continue;
            _nearBody.Clear();
            _crowd.Query(min - slack, max + slack, _nearBody);
            foreach (var i in _nearBody)
            {
                ref var e = ref _crowd[i];
                e.NearBodyStep = _crowdStep;
                var c = e.Collider!;
                if (c.StaticBody is null && !e.Shape!.IsTrigger && CrowdGrid.Touches(ref e, min, max))
                    PutInTree(c, ref e);
            }
        }

        _nearBody.Clear();
        for (var i = _crowdInTree.Count - 1; i >= 0; i--)
        {
            var c = _crowdInTree[i];
            if (_crowd[c.CrowdIndex].NearBodyStep != _crowdStep)
                TakeOutOfTree(c);
        }
    }

    // The box of a moving dynamic body's solid shapes, grown by the margin and by what it may travel in two steps.
    private static bool TryGetReach(Rigidbody body, float dt, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (body.Body is not { MotionType: MotionType.Dynamic } jitterBody)
            return false;
        var any = false;
        foreach (var c in body.Colliders)
        {
            if (c.Shape is not { IsTrigger: false } shape)
                continue;
            var box = shape.WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
            any = true;
        }

        if (!any)
            return false;
        var halfDiagonal = (max - min).Length() * 0.5f;
        var speed = jitterBody.Velocity.ToNumerics().Length() + jitterBody.AngularVelocity.ToNumerics().Length() * halfDiagonal;
        var grow = new Vector3(NearBodyMargin + speed * dt * 2f);
        min -= grow;
        max += grow;
        return true;
    }

    private void PutInTree(Collider c, ref CrowdEntry e)
    {
        var holder = TakeHolder(c);
        // Placed before the shape joins, so the tree takes it in once, where it belongs.
        holder.Position = e.Position.ToJitter();
        holder.Orientation = e.Rotation.ToJitter();
        holder.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        _crowdInTree.Add(c);
    }

    private void TakeOutOfTree(Collider c)
    {
        if (c.Gliding)
            Halt(c);
        ReturnHolder(c);
        _crowdInTree.Remove(c);
    }
}
