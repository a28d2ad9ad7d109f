using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Gravlor.Engine.Physics;

/// <summary>
/// An upright capsule (axis y) around <see cref="Collider.Center"/>: <see cref="Height"/> is end to end,
/// hemispheres included. The radius grows with the larger of the x and z scales, the height with y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (radius, length) = Dimensions(scale);
        return new CapsuleShape(radius, length);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var (radius, length) = Dimensions(scale);
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = radius;
        capsule.Length = length;
    }

    private protected override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var (radius, length) = Dimensions(scale);
        var center = position + Vector3.Transform(Center * scale, rotation);
        var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * (length * 0.5f);
        return new Bounds(center, (axis + new Vector3(radius)) * 2f);
    }

    /// <summary>Scaled radius and the length of the straight part between the hemispheres.</summary>
    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var radius = PhysicsMath.Extent(_radius * PhysicsMath.MaxAbs(scale.X, scale.Z));
        var height = MathF.Abs(_height * scale.Y);
        return (radius, MathF.Max(0f, height - 2f * radius));
    }
}
