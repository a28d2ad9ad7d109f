using System.Numerics;
using Gravlor.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Lays out a rigid body's colliders in its frame (the transform's position and rotation, world units),
/// moves the frame's origin to the centre of mass of the solid colliders, and sets mass and inertia.
/// </summary>
internal static class BodyShapes
{
    /// <summary>Places every collider's shape and returns the centre of mass in the body's frame.</summary>
    public static Vector3 Place(Rigidbody body, List<Collider> colliders)
    {
        var frame = body.Transform;
        var frameScale = frame.LossyScale;
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var c in colliders)
        {
            var shape = c.Shape!;
            RelativePose(c.Transform, frame, out var position, out var rotation);
            c.RelativePosition = position;
            c.RelativeRotation = rotation;
            c.PlacedOffset = frameScale * position + Vector3.Transform(c.Center * c.SyncedScale, rotation);
            shape.Transformation = rotation.ToMatrix();
            if (shape.IsTrigger)
                continue;
            shape.Primitive.CalculateMassInertia(out _, out var center, out var mass);
            weighted += mass * (c.PlacedOffset + Vector3.Transform(center.ToNumerics(), rotation));
            volume += mass;
        }

        var centerOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        foreach (var c in colliders)
            c.Shape!.Translation = (c.PlacedOffset - centerOfMass).ToJitter();
        return centerOfMass;
    }

    /// <summary>Mass as authored, inertia from the solid shapes at uniform density about the centre of mass.</summary>
    public static void ApplyMass(RigidBody body, List<Collider> colliders, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in colliders)
        {
            var shape = c.Shape!;
            if (shape.IsTrigger)
                continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }

        if (volume <= 0f)
            body.SetMassInertia(JSymmetricMatrix.Identity * mass, mass, false);
        else
            body.SetMassInertia(inertia * (mass / volume), mass, false);
    }

    /// <summary>
    /// Pose of <paramref name="t"/> relative to <paramref name="ancestor"/>'s local space, composed from the
    /// local values in between, so it does not drift while the ancestor moves.
    /// </summary>
    public static void RelativePose(Transform t, Transform ancestor, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        for (var p = t; p is not null && p != ancestor; p = p.Parent)
        {
            position = p.LocalPosition + Vector3.Transform(position * p.LocalScale, p.LocalRotation);
            rotation = p.LocalRotation * rotation;
        }
    }
}
