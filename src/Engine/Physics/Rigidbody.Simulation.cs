/*
 * Owns the Jitter body from creation to removal and carries state across each fixed step.
 * BeforeStep pushes in transform edits, then wakes, moves, velocity changes and damping, in that
 * order; AfterStep ends a kinematic move, or caps spin and counts stillness, then writes the pose
 * back. Two remembered poses tell who moved: the synced one differs after code edits the
 * transform, the body one after Jitter moves the body. Jitter's position is the centre of mass, so
 * each crossing adds or subtracts its rotated offset.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

// The body's side of the fixed step: its Jitter body, pose sync with the transform, pending moves and forces.
public sealed partial class Rigidbody
{
    internal void CreateBody(Jitter2.World world)
    {
        _body = world.CreateRigidBody();
        _body.Tag = this;
        _body.AffectedByGravity = _useGravity;
        _body.BeginCollide += OnBeginCollide;
        // Rest is cleared before ApplyMotionType, which would otherwise make the body still
        // instead of dynamic or kinematic.
        ResetRest();
        _centerOfMass = Vector3.Zero;
        _body.SetMassInertia(JSymmetricMatrix.Identity * _mass, _mass, false);
        ApplyMotionType();
        var t = Transform;
        Teleport(t.Position, t.Rotation);
        if (_isKinematic)
            return;
        _body.Velocity = _velocity.ToJitter();
        _body.AngularVelocity = _angularVelocity.ToJitter();
    }

    internal void DestroyBody(Jitter2.World world, bool worldDisposed)
    {
        if (_body is null)
            return;
        // Without a body the getters return these fields, so a disabled body reads zero and starts
        // from zero when enabled again.
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ResetRest();
        _body.BeginCollide -= OnBeginCollide;
        if (!worldDisposed)
            world.Remove(_body);
        _body = null;
    }

    /// <summary>Places every attached shape around the centre of mass and sets mass and inertia.</summary>
    internal void RebuildShapes()
    {
        RebuildPending = false;
        if (_body is null)
            return;
        var t = Transform;
        MarkMoved();
        var centerOfMass = BodyShapes.Place(this, _colliders);
        BodyShapes.ApplyMass(_body, _colliders, _mass);
        var moved = centerOfMass != _centerOfMass;
        _centerOfMass = centerOfMass;
        // The transform stays put while the centre shifts: at height 5, unrotated, a centre going
        // from 0 to 1 up moves the Jitter position from 5 to 6.
        if (moved || t.Position != _syncedPosition || t.Rotation != _syncedRotation)
            Teleport(t.Position, t.Rotation);
    }

    internal void BeforeStep(float dt)
    {
        if (_body is null)
            return;
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position != _syncedPosition || rotation != _syncedRotation)
        {
            WakeUp();
            Teleport(position, rotation);
        }

        // AddForce does not wake the body itself; forces that cancel to zero leave it resting.
        if (_movePosition.HasValue || _moveRotation.HasValue || _pendingForce != Vector3.Zero || _pendingVelocityChange != Vector3.Zero)
            WakeUp();
        // Must precede the moves and velocities below, since a body still static takes no
        // velocity.
        ApplyWake();
        if (_movePosition.HasValue || _moveRotation.HasValue)
            ApplyMove(dt);
        ApplyPendingVelocity(dt);
        ApplyDamping(dt);
    }

    internal void AfterStep(float dt)
    {
        if (_body is null)
            return;
        if (_kinematicMoving)
        {
            // The velocity was meant for one step; left in place it would carry the body past its
            // target.
            _kinematicMoving = false;
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
        }
        else if (!_isKinematic)
        {
            CapAngularVelocity();
            CountStillness(dt);
        }

        WritePose();
    }

    private void WritePose()
    {
        var position = _body!.Position;
        var orientation = _body.Orientation;
        if (position.Equals(_bodyPosition) && orientation.Equals(_bodyOrientation))
            return;
        _bodyPosition = position;
        _bodyOrientation = orientation;
        MarkMoved();
        var rotation = orientation.ToNumerics();
        var t = Transform;
        t.Position = position.ToNumerics() - Vector3.Transform(_centerOfMass, rotation);
        t.Rotation = rotation;
        // Read back from the transform, so BeforeStep compares like with like and sees no edit in
        // this write.
        _syncedPosition = t.Position;
        _syncedRotation = t.Rotation;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        _body!.Position = (position + Vector3.Transform(_centerOfMass, rotation)).ToJitter();
        _body.Orientation = rotation.ToJitter();
        _syncedPosition = position;
        _syncedRotation = rotation;
        _bodyPosition = _body.Position;
        _bodyOrientation = _body.Orientation;
        MarkMoved();
    }

    /// <summary>
    /// Stamps the coming trigger pass; passes count from 1, so 0 matches none.
    /// </summary>
    private void MarkMoved() => MovedPass = World?.NextTriggerPass ?? 0;

    private void ApplyMove(float dt)
    {
        var current = _body!.Orientation.ToNumerics();
        var origin = _body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, current);
        var rotation = _moveRotation ?? current;
        // A missing half keeps its current value; turning alone swings the centre of mass about
        // the transform's position.
        var target = (_movePosition ?? origin) + Vector3.Transform(_centerOfMass, rotation);
        _movePosition = null;
        _moveRotation = null;
        if (_isKinematic)
        {
            // Covers the way in one step: 0.1 m at dt 0.02 gives 5 m/s.
            _body.Velocity = ((target - _body.Position.ToNumerics()) / dt).ToJitter();
            _body.AngularVelocity = PhysicsMath.AngularVelocity(current, rotation, dt).ToJitter();
            _body.SetActivationState(true);
            _kinematicMoving = true;
            return;
        }

        // The remembered body pose stays old, so WritePose sees the change and passes it to the
        // transform.
        _body.Position = target.ToJitter();
        _body.Orientation = rotation.ToJitter();
    }

    private void ApplyPendingVelocity(float dt)
    {
        if (_pendingForce == Vector3.Zero && _pendingVelocityChange == Vector3.Zero)
            return;
        // 10 N on 2 kg over 0.02 s adds 0.1 m/s.
        var change = _pendingVelocityChange + _pendingForce / _mass * dt;
        _pendingForce = Vector3.Zero;
        _pendingVelocityChange = Vector3.Zero;
        if (_isKinematic)
            return;
        _body!.Velocity = (_body.Velocity.ToNumerics() + change).ToJitter();
        _body.SetActivationState(true);
    }

    // Drag is per second; Jitter damps a fraction of the velocity per step.
    private void ApplyDamping(float dt)
    {
        if (!_dampingChanged && dt == _dampingStep)
            return;
        _dampingChanged = false;
        _dampingStep = dt;
        _body!.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
    }

    /// <summary>
    /// Drag 1 at dt 0.02 gives 0.02 / 1.02, about 0.0196; drag 100 gives 2 / 3, where drag × dt
    /// alone would be 2.
    /// </summary>
    private static float DampingPerStep(float perSecond, float dt) => Math.Clamp(perSecond * dt / (1f + perSecond * dt), 0f, 1f);

    private void CapAngularVelocity()
    {
        var w = _body!.AngularVelocity.ToNumerics();
        if (w.LengthSquared() > _maxAngularVelocity * _maxAngularVelocity)
            _body.AngularVelocity = ClampAngular(w).ToJitter();
    }

    private Vector3 ClampAngular(Vector3 w)
    {
        var speed = w.Length();
        // Scales without turning the axis: 14 rad/s under a cap of 7 is halved, and a cap of 0
        // stops the spin.
        return speed > _maxAngularVelocity && speed > 0f ? w * (_maxAngularVelocity / speed) : w;
    }

    private void ApplyMotionType()
    {
        if (_body is null)
            return;
        // Changing constraints at rest ends here too; the new axes apply when ApplyWake calls
        // again.
        if (IsResting && World is { } world)
        {
            world.MakeStill(_body);
            return;
        }

        _body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _body.AllowedMotion = _isKinematic ? MotionAxes.All : AllowedMotion(_constraints);
        // A body that was static sleeps; it moves again from this step.
        _body.SetActivationState(true);
        if (_isKinematic)
        {
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
        }
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // Jitter raises a new contact on both bodies; the first body of the pair reports it, unless it is a static collider's.
    private void OnBeginCollide(Arbiter arbiter)
    {
        // Only marks the wake; the next BeforeStep applies it, outside this callback.
        if (IsResting)
            WakeUp();
        if (arbiter.Body1 != _body && arbiter.Body1.Tag is Rigidbody)
            return;
        World?.OnContactBegan(arbiter);
    }
}
