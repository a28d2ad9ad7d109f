using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

// Colliders and bodies joining, leaving and changing: their Jitter bodies and shapes, kept in step with the scene.
public sealed partial class PhysicsWorld
{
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
        if (c.Gliding)
            Halt(c);
        if (!_disposed)
            Detach(c);
        else if (c.CrowdIndex >= 0)
            LeaveCrowd(c);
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
            WakeRestingAround(c);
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

    // Notices per-step changes that have no setter to report them: layer, parent, scale, pose.
    private void SyncColliders(float dt)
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

            // Nothing above or at the transform changed since the last look: the shape stays where it is.
            t.Refresh();
            if (t.WorldVersion == c.SyncedWorldVersion)
            {
                if (c.Gliding)
                    Halt(c);
                continue;
            }

            c.SyncedWorldVersion = t.WorldVersion;
            if (t.Parent != c.SyncedParent || t.LossyScale != c.SyncedScale)
                Reshape(c, t, dt);
            else if (c.Attached is null)
                SyncStaticPose(c, t, dt);
            else if (c.Attached.Transform != t && RelativePoseChanged(c, t, c.Attached.Transform))
                MarkDirty(c.Attached);
        }
    }

    // A new parent or scale. A static collider that stays static keeps its holder and its place in the tree:
    // the shape is resized and the holder glides, so the tree refits it in its step. Rebuilding instead sets
    // the shape and the holder's pose, each of which re-enters the tree and walks every box it meets: coins
    // growing in by the hundred among a dense crowd paid that every step. A body above it now is rebuilt.
    private void Reshape(Collider c, Transform t, float dt)
    {
        // A crowd collider is only re-placed in the grid (and on its holder, when it has one).
        if (c.CrowdIndex >= 0 || c.Attached is not null || c.StaticBody is not { } holder || dt <= 0f || Collider.FindBody(t, this) is not null)
        {
            MarkDirty(c);
            return;
        }

        c.SyncedParent = t.Parent;
        var scale = t.LossyScale;
        if (scale != c.SyncedScale)
        {
            c.ResizePrimitive(c.Shape!.Primitive, scale);
            c.SyncedScale = scale;
            c.MovedPass = _triggers.NextPass;
        }

        SyncStaticPose(c, t, dt);
        // Resized in place: a kinematic holder has its box refitted by the step even when it does not move.
        if (!c.Gliding)
            Glide(c, holder, c.SyncedPosition, c.SyncedRotation, dt);
    }

    // A static holder sits at the shape's centre, so a change of centre or scale moves the holder, never the
    // shape within it (which would re-enter the tree).
    private static Vector3 HolderPosition(Collider c, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(c.Center * c.SyncedScale, rotation);

    // A static collider moved by code glides to its new pose: its holder turns kinematic and is given the
    // velocity that carries it there over the step, so Jitter refits the tree only when the shape leaves its
    // margin. Setting a pose instead rebuilds the shape's tree entry and its pairs every step, which walking
    // crowds cannot afford. Long jumps and sharp turns are set directly, as are poses of resting holders.
    private void SyncStaticPose(Collider c, Transform t, float dt)
    {
        var rotation = t.Rotation;
        var position = HolderPosition(c, t.Position, rotation);
        var moved = position != c.SyncedPosition;
        var turned = rotation != c.SyncedRotation;
        if (!moved && !turned)
        {
            if (c.Gliding)
                Halt(c);
            return;
        }

        if (c.CrowdIndex >= 0)
            _crowd.Move(c.CrowdIndex, position, rotation);
        // A crowd collider has a holder only while a body is near.
        if (c.StaticBody is { } holder)
            MoveHolder(c, holder, position, rotation, moved, turned, dt);

        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        c.MovedPass = _triggers.NextPass;
        WakeRestingAround(c);
    }

    private void MoveHolder(Collider c, RigidBody holder, Vector3 position, Quaternion rotation, bool moved, bool turned, float dt)
    {
        var reach = MaxGlideSpeed * dt;
        if (dt > 0f && Vector3.DistanceSquared(position, c.SyncedPosition) <= reach * reach
            && (!turned || Rotations.Angle(c.SyncedRotation, rotation) <= MaxGlideTurnDegrees))
        {
            Glide(c, holder, position, rotation, dt);
            return;
        }

        if (c.Gliding)
            Halt(c);
        if (moved)
            holder.Position = position.ToJitter();
        if (turned)
            holder.Orientation = rotation.ToJitter();
    }

    private void Glide(Collider c, RigidBody holder, Vector3 position, Quaternion rotation, float dt)
    {
        if (holder.MotionType != MotionType.Kinematic)
        {
            holder.MotionType = MotionType.Kinematic;
            holder.SetActivationState(true);
        }
        if (!c.Gliding)
        {
            c.Gliding = true;
            _glidingCount++;
        }

        // From where Jitter has the holder now, so rounding in its integration never adds up.
        holder.Velocity = ((position - holder.Position.ToNumerics()) / dt).ToJitter();
        holder.AngularVelocity = PhysicsMath.AngularVelocity(holder.Orientation.ToNumerics(), rotation, dt).ToJitter();
    }

    // A holder that stops gliding turns static again (which also stills it): bodies never sleep here, so a
    // kinematic holder left standing would keep its place among the awake bodies and its box among those
    // the tree looks at every step, for every zombie that ever walked near the machine.
    private void Halt(Collider c)
    {
        c.Gliding = false;
        _glidingCount--;
        var holder = c.StaticBody;
        if (holder is null || _disposed)
            return;
        MakeStill(holder);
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

        // The tree keeps no pairs of triggers: a shape in it that turns solid or trigger joins it again.
        var rejoin = c.Shape.IsTrigger != c.IsTrigger && c.Shape.RigidBody is not null;
        c.Shape.IsTrigger = c.IsTrigger;
        c.Shape.Layer = c.SceneObject.Layer & 31;
        var body = Collider.FindBody(t, this);
        if (body is null && CrowdGrid.Takes(c.Shape.Primitive))
        {
            PlaceInCrowd(c, t);
            return;
        }

        if (c.CrowdIndex >= 0)
            LeaveCrowd(c);
        if (rejoin || body != c.Attached || (body is null && c.StaticBody is null))
        {
            Detach(c);
            Attach(c, body);
        }
        else if (body is null)
        {
            PlaceStatic(c, t);
        }

        if (body is not null)
            MarkDirty(body);
    }

    private void Attach(Collider c, Rigidbody? body)
    {
        if (body is null)
        {
            var holder = TakeHolder(c);
            // Placed before the shape joins, so the tree takes it in once, where it belongs.
            PlaceStatic(c, c.Transform);
            holder.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            return;
        }

        // Marked on a body before the shape joins the tree, whose filter reads it.
        c.Attached = body;
        body.Body!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(c);
        _triggers.OnAttached(c);
    }

    private void Detach(Collider c)
    {
        WakeRestingAround(c);
        if (c.CrowdIndex >= 0)
            LeaveCrowd(c);
        if (c.Gliding)
            Halt(c);
        if (c.StaticBody is not null)
            ReturnHolder(c);
        var body = c.Attached;
        if (body is null)
            return;
        body.Body?.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        c.Attached = null;
        MarkDirty(body);
    }

    // Colliders switched on and off by the hundred (a crowd near the machine) reuse spare holders.
    private RigidBody TakeHolder(Collider c)
    {
        var holder = _spareHolders.Count > 0 ? _spareHolders.Pop() : _world.CreateRigidBody();
        MakeStill(holder);
        holder.Tag = c;
        c.StaticBody = holder;
        return holder;
    }

    private void ReturnHolder(Collider c)
    {
        var holder = c.StaticBody!;
        holder.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        MakeStill(holder);
        holder.Tag = null;
        _spareHolders.Push(holder);
        c.StaticBody = null;
    }

    private void PlaceStatic(Collider c, Transform t)
    {
        if (c.Gliding)
            Halt(c);
        var rotation = t.Rotation;
        var position = HolderPosition(c, t.Position, rotation);
        // The shape first: setting the holder's pose refits the tree with the shape's final bounds.
        c.Shape!.Transformation = JMatrix.Identity;
        c.Shape.Translation = JVector.Zero;
        var holder = c.StaticBody!;
        holder.Position = position.ToJitter();
        holder.Orientation = rotation.ToJitter();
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
