using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the frame of the body that carries it.
/// Trigger and layer are copied here before each step, so the (possibly threaded) filters read plain fields.
/// The collider's id, whether it is on a body and its last move are kept here by the collider, so the trigger
/// scan reads them from the shape the tree gave it instead of from each collider in its reach.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive) : TransformedShape(primitive, JVector.Zero)
{
    public Collider Owner { get; } = owner;

    public RigidBodyShape Primitive { get; } = primitive;

    public bool IsTrigger { get; set; }

    public int Layer { get; set; }

    public int Id { get; set; }

    public bool OnBody { get; set; }

    public int MovedPass { get; set; }

    /// <summary>In the crowd grid: found there, and skipped in Jitter's tree while a body near it keeps it in.</summary>
    public bool InCrowd { get; set; }
}
