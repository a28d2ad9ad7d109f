using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>Meshes of the moving parts: wheels and rotors, each turning about its own x axis.</summary>
public static class PartMeshes
{
    /// <summary>Turns an upright (y) part so its axis lies along x.</summary>
    public static readonly Quaternion AlongX = Rotations.FromEuler(0f, 0f, 90f);

    /// <summary>Turns an upright (y) part so its axis lies along z.</summary>
    public static readonly Quaternion AlongZ = Rotations.FromEuler(90f, 0f, 0f);

    /// <summary>A chunky toy tyre with a hub and bolts; the axle is x.</summary>
    public static Mesh Wheel(float radius, float width)
    {
        var b = new ModelBuilder { Segments = 16 }.Slot(1)
            .Cylinder(Vector3.Zero, radius, width, Palette.Tyre, AlongX)
            .Cylinder(Vector3.Zero, radius * 0.55f, width * 1.08f, Palette.Hub, AlongX)
            .Cylinder(Vector3.Zero, radius * 0.2f, width * 1.16f, Palette.DarkMetal, AlongX);
        // Tread blocks, so the spin shows.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var at = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle)) * radius;
            b.Box(at, new Vector3(width * 1.04f, radius * 0.22f, radius * 0.22f), Palette.DarkMetal, Rotations.FromEuler(angle * Mathf.Rad2Deg, 0f, 0f));
        }

        return b.Build("Wheel");
    }

    /// <summary>Rotor blades in the part's y-z plane around a hub; spun about x, which the rotor object points up.</summary>
    public static Mesh Rotor(float radius, int blades)
    {
        var b = new ModelBuilder().Slot(1).Cylinder(Vector3.Zero, radius * 0.15f, radius * 0.2f, Palette.DarkMetal, AlongX);
        for (var i = 0; i < blades; i++)
        {
            var angle = i * 180f / blades;
            b.Box(Vector3.Zero, new Vector3(radius * 0.05f, radius * 2f, radius * 0.13f), Palette.Steel, Rotations.FromEuler(angle, 0f, 0f));
        }

        return b.Build("Rotor");
    }
}
