using Gravlor.Engine.Core;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Tells a step's contact changes to the enabled components of each collider's object and, when it is
/// another object, of the collider's rigid body. An event whose collider was disabled or destroyed by an
/// earlier callback is dropped, so contacts never begin or end on a collider that has left.
/// </summary>
internal sealed class PhysicsEventDispatcher
{
    private readonly List<Component> _receivers = [];

    public void Dispatch(List<PhysicsEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.A, e.B, e);
            Deliver(e.B, e.A, e);
        }

        events.Clear();
    }

    private void Deliver(Collider self, Collider other, PhysicsEvent e)
    {
        if (!self.IsRegistered || !other.IsRegistered)
            return;
        var collision = e.Kind == PhysicsEventKind.CollisionEnter ? new Collision(other, e.Point) : null;
        var obj = self.SceneObject;
        Send(obj, other, e.Kind, collision);
        var bodyObject = self.Attached?.SceneObject;
        if (bodyObject is not null && bodyObject != obj)
            Send(bodyObject, other, e.Kind, collision);
    }

    private void Send(SceneObject obj, Collider other, PhysicsEventKind kind, Collision? collision)
    {
        // Callbacks may add or remove components, so they run over a copy of the list.
        _receivers.Clear();
        _receivers.AddRange(obj.Components);
        foreach (var c in _receivers)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    Runtime.Safely((c, other), static s => s.c.CallOnTriggerEnter(s.other));
                    break;
                case PhysicsEventKind.TriggerExit:
                    Runtime.Safely((c, other), static s => s.c.CallOnTriggerExit(s.other));
                    break;
                default:
                    Runtime.Safely((c, collision!), static s => s.c.CallOnCollisionEnter(s.Item2));
                    break;
            }
        }

        _receivers.Clear();
    }
}
