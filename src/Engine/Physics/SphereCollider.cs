/*
 * Gives Jitter a sphere shape and the engine its world bounds, both from the same scaled radius,
 * so the two agree under a non-uniform scale.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Gravlor.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((SphereShape)primitive).Radius = ScaledRadius(scale);

    private protected override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var center = position + Vector3.Transform(Center * scale, rotation);
        // The size is the diameter on each axis; rotation matters only for where an off-centre
        // sphere lies.
        return new Bounds(center, new Vector3(ScaledRadius(scale) * 2f));
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 1.5 to Extent.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => PhysicsMath.Extent(_radius * PhysicsMath.MaxAbs(scale));
}
