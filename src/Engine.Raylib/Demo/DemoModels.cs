/*
 * Describes each model as a chain of coloured primitives that a ModelBuilder turns into one mesh.
 * Each call builds a new mesh, so a caller that draws many copies calls once and shares the
 * result. Heights are measured from the ground at y = 0 and fronts face +z, except for the wheel,
 * which is centred on its axle so that it spins in place.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Raylib.Demo;

/// <summary>The demo's models, built from primitive parts.</summary>
internal static class DemoModels
{
    /// <summary>
    /// Details poke out of the surface behind them so that no two faces coincide: the cabin's front
    /// is at -0.3 + 0.75 = 0.45, and the glass spans 0.435 to 0.485.
    /// </summary>
    public static Mesh Car() => new ModelBuilder()
        .Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.6f, 3.2f), Color.FromHex("#E8443A"))
        .Box(new Vector3(0f, 1.1f, -0.3f), new Vector3(1.5f, 0.55f, 1.5f), Color.FromHex("#F2F2F2"))
        .Box(new Vector3(0f, 1.12f, 0.46f), new Vector3(1.35f, 0.4f, 0.05f), Color.FromHex("#6EC6FF"))
        .Box(new Vector3(0f, 0.55f, 1.62f), new Vector3(1.6f, 0.25f, 0.08f), Color.FromHex("#3A3A3A"))
        .Sphere(new Vector3(-0.6f, 0.62f, 1.62f), 0.14f, Color.FromHex("#FFF3A0"))
        .Sphere(new Vector3(0.6f, 0.62f, 1.62f), 0.14f, Color.FromHex("#FFF3A0"))
        .Build("Car");

    /// <summary>
    /// The 90 degree roll lays the axle along x, the axis DemoDriver spins. The 0.42 radius must
    /// match the driver's divisor and the height at which AddCar mounts the wheels.
    /// </summary>
    public static Mesh Wheel() => new ModelBuilder { Segments = 14 }
        .Cylinder(Vector3.Zero, 0.42f, 0.32f, Color.FromHex("#2B2B2B"), Rotations.FromEuler(0f, 0f, 90f))
        .Cylinder(Vector3.Zero, 0.2f, 0.34f, Color.FromHex("#BDBDBD"), Rotations.FromEuler(0f, 0f, 90f))
        .Build("Wheel");

    /// <summary>
    /// The 80 degree pitch swings the upright arm capsules almost level, so they reach forward
    /// along +z.
    /// </summary>
    public static Mesh Zombie() => new ModelBuilder { Segments = 6 }
        .Capsule(new Vector3(-0.18f, 0.45f, 0f), 0.14f, 0.9f, Color.FromHex("#5A4E7A"))
        .Capsule(new Vector3(0.18f, 0.45f, 0f), 0.14f, 0.9f, Color.FromHex("#5A4E7A"))
        .Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.75f, 0.4f), Color.FromHex("#7FA36A"))
        .Capsule(new Vector3(-0.45f, 1.3f, 0.3f), 0.11f, 0.8f, Color.FromHex("#9CC88A"), Rotations.FromEuler(80f, 0f, 0f))
        .Capsule(new Vector3(0.45f, 1.3f, 0.3f), 0.11f, 0.8f, Color.FromHex("#9CC88A"), Rotations.FromEuler(80f, 0f, 0f))
        .Sphere(new Vector3(0f, 1.85f, 0f), 0.3f, Color.FromHex("#9CC88A"))
        .Sphere(new Vector3(-0.11f, 1.9f, 0.26f), 0.06f, Color.FromHex("#D62828"))
        .Sphere(new Vector3(0.11f, 1.9f, 0.26f), 0.06f, Color.FromHex("#D62828"))
        .Build("Zombie");

    public static Mesh Tree() => new ModelBuilder { Segments = 10 }
        .Cylinder(new Vector3(0f, 0.8f, 0f), 0.2f, 1.6f, Color.FromHex("#8B5A2B"))
        .Cone(new Vector3(0f, 2.3f, 0f), 1.1f, 1.8f, Color.FromHex("#3E8E41"))
        .Cone(new Vector3(0f, 3.2f, 0f), 0.8f, 1.4f, Color.FromHex("#4CAF50"))
        .Build("Tree");

    /// <summary>
    /// Four segments make the cone a pyramid, and the 45 degree turn lines its sides up with the
    /// walls. Its base then reaches 3.2 / √2, about 2.26, from the centre, overhanging the walls at
    /// 2.
    /// </summary>
    public static Mesh House(Color wall, Color roof) => new ModelBuilder { Segments = 4 }
        .Box(new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f), wall)
        .Cone(new Vector3(0f, 4f, 0f), 3.2f, 2f, roof, Rotations.FromEuler(0f, 45f, 0f))
        .Box(new Vector3(0f, 0.9f, 2.01f), new Vector3(0.9f, 1.8f, 0.05f), Color.FromHex("#6D4C41"))
        .Box(new Vector3(-1.2f, 1.9f, 2.01f), new Vector3(0.7f, 0.7f, 0.05f), Color.FromHex("#BBDEFB"))
        .Box(new Vector3(1.2f, 1.9f, 2.01f), new Vector3(0.7f, 0.7f, 0.05f), Color.FromHex("#BBDEFB"))
        .Build("House");
}
