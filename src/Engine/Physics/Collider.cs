using Gravlor.Engine.Core;

namespace Gravlor.Engine.Physics;

/// <summary>Base of the collider shapes. Placeholder until the physics layer lands.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
