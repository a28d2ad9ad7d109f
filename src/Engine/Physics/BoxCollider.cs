/*
 * Supplies the box-specific parts of a Collider: a Jitter BoxShape created or resized through
 * Dimensions, and world bounds worked out from the pose and scale passed in.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units, before scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Dimensions(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((BoxShape)primitive).Size = Dimensions(scale);

    private protected override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The offset is scaled before it is rotated, so it follows the object's own axes.
        var center = position + Vector3.Transform(Center * scale, rotation);
        // Abs keeps the half extents positive when a mirrored object has a negative scale.
        var half = Vector3.Abs(_size * scale) * 0.5f;
        // Bounds takes a full size, hence the doubling.
        return new Bounds(center, PhysicsMath.RotatedExtents(half, rotation) * 2f);
    }

    private JVector Dimensions(Vector3 scale) => new(
        PhysicsMath.Extent(_size.X * scale.X),
        PhysicsMath.Extent(_size.Y * scale.Y),
        PhysicsMath.Extent(_size.Z * scale.Z));
}
