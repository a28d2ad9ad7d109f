using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>
/// Raises the event named <see cref="eventName"/> when an object tagged exactly <see cref="tag"/> enters its trigger
/// (with <see cref="onTrigger"/>) or hits it (without); the other kind of contact is ignored.
/// </summary>
public sealed class TriggerEventOnCollision : Component
{
    public bool onTrigger;
    /// <summary>One of the shared names; the event is looked up by it in Awake.</summary>
    public string eventName = "";
    [Required] public SharedEvent? eventToInvoke;
    public string tag = "";

    protected override void Awake() => eventToInvoke ??= Runtime.Shared.GetEvent(eventName);

    protected override void OnTriggerEnter(Collider other)
    {
        if (onTrigger)
            RaiseIfTagged(other.SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!onTrigger)
            RaiseIfTagged(collision.SceneObject);
    }

    private void RaiseIfTagged(SceneObject other)
    {
        if (string.Equals(other.Tag, tag, StringComparison.Ordinal))
            eventToInvoke?.Raise();
    }
}
