using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or a parent, several colliders making one compound body; without one it is static (ground,
/// walls, areas). The object's layer (0..31) filters contacts through the layer matrix
/// (<see cref="PhysicsWorld.IgnoreLayerCollision"/>). The transform's scale applies to the shape.
/// Edits (centre, size, trigger flag, scale, parent) take effect at the next physics step.
/// <para>Triggers: a trigger reports enter and exit with any other collider, solid or trigger, when at
/// least one of the two has a rigid body (kinematic or dynamic), they are not parts of the same body and
/// their layers touch. Two static colliders never trigger each other. Triggers take no part in contacts
/// or mass.</para>
/// <para>Contacts end silently: disabling a collider, deactivating its object or destroying it sends no
/// trigger exit to either side; enabling it again while the two still overlap sends a new enter.</para>
/// <para>Events go to the enabled components of the collider's object and, when it is another object,
/// of its rigid body's object, after the physics step in which the change was found.</para>
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;
    private ColliderShape? _shape;
    private Rigidbody? _attached;
    private int _movedPass;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>Centre of the shape in the object's local space (before scale).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider is part of, null when static.</summary>
    public Rigidbody? AttachedRigidbody => IsRegistered && !Dirty ? Attached : FindBody(Transform, null);

    /// <summary>World-space box around the shape, from the transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            return ComputeBounds(t.Position, t.Rotation, t.LossyScale);
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal bool IsRegistered => World is not null;

    internal int Id { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal bool Dirty { get; set; }

    internal ColliderShape? Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            if (value is null)
                return;
            value.Id = Id;
            value.OnBody = _attached is not null;
            value.MovedPass = _movedPass;
        }
    }

    /// <summary>Slot in the world's crowd grid, or -1 when the shape is not there.</summary>
    internal int CrowdIndex { get; set; } = -1;

    /// <summary>Jitter's static body carrying the shape when there is no rigid body (for a crowd collider, only while a body is near).</summary>
    internal RigidBody? StaticBody { get; set; }

    internal Rigidbody? Attached
    {
        get => _attached;
        set
        {
            _attached = value;
            _shape?.OnBody = value is not null;
        }
    }

    /// <summary>The static holder is kinematic and moving towards the transform's pose this step.</summary>
    internal bool Gliding { get; set; }

    internal int TriggerPairCount { get; set; }

    /// <summary>Put on a rigid body since it joined the world: among the colliders the trigger pass looks at.</summary>
    internal bool OnBodyOnce { get; set; }

    /// <summary>The trigger pass that must test this collider's shape again (it moved, changed or arrived).</summary>
    internal int MovedPass
    {
        get => _movedPass;
        set
        {
            _movedPass = value;
            _shape?.MovedPass = value;
        }
    }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 SyncedScale { get; set; }

    internal Transform? SyncedParent { get; set; }

    /// <summary>The transform's <see cref="Transform.WorldVersion"/> when the step last looked at it.</summary>
    internal uint SyncedWorldVersion { get; set; }

    /// <summary>Pose relative to the rigid body's transform, composed from local values so it is exact.</summary>
    internal Vector3 RelativePosition { get; set; }

    internal Quaternion RelativeRotation { get; set; } = Quaternion.Identity;

    /// <summary>Where the shape's centre sits in the rigid body's frame, before the centre of mass is taken off.</summary>
    internal Vector3 PlacedOffset { get; set; }

    /// <summary>
    /// The nearest rigid body on <paramref name="from"/> or a parent: one registered with
    /// <paramref name="world"/>, or any active and enabled one when no world is given.
    /// </summary>
    internal static Rigidbody? FindBody(Transform from, PhysicsWorld? world)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not Rigidbody body)
                    continue;
                if (world is null ? body.IsActiveAndEnabled : body.World == world)
                    return body;
            }
        }

        return null;
    }

    /// <summary>Jitter primitive of this shape at the given world scale, centred on the origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    private protected abstract Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale);

    private protected void Changed() => World?.MarkDirty(this);

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);
}
