using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the frame of the body that carries it.
/// Trigger and layer are copied here before each step, so the (possibly threaded) filters read plain fields.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive) : TransformedShape(primitive, JVector.Zero)
{
    public Collider Owner { get; } = owner;

    public RigidBodyShape Primitive { get; } = primitive;

    public bool IsTrigger { get; set; }

    public int Layer { get; set; }
}
