using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// The right-handed space the graphics layer draws in. The world is left-handed (x right, y up,
/// z forward); drawing mirrors z, so x stays right and y up on screen, a positive yaw still turns
/// clockwise seen from above, and triangles wound clockwise in the world face the viewer after the flip.
/// Matrices use the System.Numerics row-vector convention (v * M).
/// </summary>
public static class DrawSpace
{
    /// <summary>The mirror from world to draw space (its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 FromWorld(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 ToWorld(Vector3 drawn) => new(drawn.X, drawn.Y, -drawn.Z);

    /// <summary>A world model matrix (local to world) as a local-to-draw-space matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld)
    {
        ToModel(ref localToWorld);
        return localToWorld;
    }

    /// <summary>
    /// Turns a world model matrix into its draw-space one in place: multiplying by <see cref="Mirror"/> only
    /// negates the z column.
    /// </summary>
    public static void ToModel(ref Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
    }

    /// <summary>The right-handed view of a camera at a world pose, looking down its forward axis.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = FromWorld(position);
        var forward = FromWorld(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = FromWorld(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>A right-handed perspective with depth 0..1, vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * (MathF.PI / 180f), aspect, near, far);
}
