/*
 * Turns a prop's local measures into calls on a shared ModelBuilder. Each method scales the sizes,
 * places the centre with At and combines the part's tilt with the prop's yaw, so models can be
 * written as if standing unrotated at the origin.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Levels;

/// <summary>Adds the parts of one prop to a model at a pose (position, yaw, uniform scale).</summary>
public readonly struct PropPlacer(ModelBuilder builder, Vector3 position, float yawDegrees, float scale)
{
    /// <summary>
    /// Worked out once for all parts; the axis-angle call wants radians.
    /// </summary>
    private readonly Quaternion _turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

    public void Box(Vector3 local, Vector3 size, Color color, Quaternion? tilt = null) =>
        builder.Box(At(local), size * scale, color, Turn(tilt));

    public void Ellipsoid(Vector3 local, Vector3 size, Color color, Quaternion? tilt = null) =>
        builder.Ellipsoid(At(local), size * scale, color, Turn(tilt));

    public void Sphere(Vector3 local, float radius, Color color) => builder.Sphere(At(local), radius * scale, color);

    public void Cylinder(Vector3 local, float radius, float height, Color color, Quaternion? tilt = null) =>
        builder.Cylinder(At(local), radius * scale, height * scale, color, Turn(tilt));

    public void Cone(Vector3 local, float radius, float height, Color color) =>
        builder.Cone(At(local), radius * scale, height * scale, color, _turn);

    public void Capsule(Vector3 local, float radius, float height, Color color, Quaternion? tilt = null) =>
        builder.Capsule(At(local), radius * scale, height * scale, color, Turn(tilt));

    /// <summary>
    /// Scales, then turns, then moves: at scale 2 and yaw 90, local (1, 0, 0) lands at position +
    /// (0, 0, -2).
    /// </summary>
    private Vector3 At(Vector3 local) => position + Vector3.Transform(local * scale, _turn);

    /// <summary>
    /// The right-hand factor acts first, so a part tilts in the prop's own axes before the yaw.
    /// </summary>
    private Quaternion Turn(Quaternion? tilt) => tilt is { } t ? _turn * t : _turn;
}
