/*
 * Selects the callback PhysicsEventDispatcher runs; only CollisionEnter builds a Collision.
 */
namespace Gravlor.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
