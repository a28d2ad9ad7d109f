using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Puts its object under physics: a Jitter body made of the colliders on this object and its children.
/// Before each fixed step a transform moved by code teleports the body; after it the body's pose is
/// written back to the transform. Velocities are world-space, metres and radians per second.
/// A kinematic body is moved only by its transform and <see cref="MovePosition"/> / <see cref="MoveRotation"/>;
/// it pushes dynamic bodies but nothing pushes it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private float _maxAngularVelocity = 7f;

    private readonly List<Collider> _colliders = [];
    private RigidBody? _body;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingVelocityChange;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private bool _kinematicMoving;
    private bool _dampingChanged = true;
    private float _dampingStep;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private JVector _bodyPosition;
    private JQuaternion _bodyOrientation;

    /// <summary>Kilograms; at least 1e-6.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            WakeUp();
            World?.MarkDirty(this);
        }
    }

    /// <summary>Linear damping per second: each step keeps 1 / (1 + drag × step) of the velocity.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            _dampingChanged = true;
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            _dampingChanged = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            WakeUp();
            if (_body is not null)
                _body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            ResetRest();
            ApplyMotionType();
        }
    }

    /// <summary>World axes the body may not turn about (dynamic bodies only).</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            WakeUp();
            ApplyMotionType();
        }
    }

    /// <summary>Cap on the angular speed of a dynamic body, radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>World velocity, metres per second. Setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => _body is null ? _velocity : _body.Velocity.ToNumerics();
        set
        {
            if (_isKinematic)
                return;
            _velocity = value;
            WakeNow();
            if (_body is not null)
                _body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity, radians per second about its direction. Ignored on a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity.ToNumerics();
        set
        {
            if (_isKinematic)
                return;
            _angularVelocity = ClampAngular(value);
            WakeNow();
            if (_body is not null)
                _body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Centre of mass relative to the transform's position, in the body's rotated frame (metres).</summary>
    public Vector3 CenterOfMass => _centerOfMass;

    internal PhysicsWorld? World { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal bool RebuildPending { get; set; }

    /// <summary>The trigger pass that must test this body's colliders again.</summary>
    internal int MovedPass { get; set; }

    internal RigidBody? Body => _body;

    internal List<Collider> Colliders => _colliders;

    /// <summary>Adds to the velocity at the next step; see <see cref="ForceMode"/>. Ignored on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Impulse:
                _pendingVelocityChange += force / _mass;
                break;
            default:
                _pendingVelocityChange += force;
                break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>
    /// Moves the object's position there at the next step: a kinematic body travels with the velocity
    /// that gets it there (pushing what it meets), a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    /// <summary>Recomputes the centre of mass from the solid colliders now, without waiting for the next step.</summary>
    public void ResetCenterOfMass()
    {
        if (World is null)
            return;
        World.MarkDirty(this);
        World.Flush();
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);
}
