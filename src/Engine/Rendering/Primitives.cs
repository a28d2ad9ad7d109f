using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>Meshes of the primitive shapes, centred on the origin, white, with normals and texture coordinates.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => Build("Box", w => Shapes.Box(w, size));

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = Shapes.DefaultSegments) =>
        Build("Sphere", w => Shapes.Sphere(w, radius, segments));

    /// <summary>Along y, of total height <paramref name="height"/>.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = Shapes.DefaultSegments) =>
        Build("Cylinder", w => Shapes.Cylinder(w, radius, height, segments));

    /// <summary>Along y, of total height <paramref name="height"/> including both ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = Shapes.DefaultSegments) =>
        Build("Capsule", w => Shapes.Capsule(w, radius, height, segments));

    /// <summary>Along y, base at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = Shapes.DefaultSegments) =>
        Build("Cone", w => Shapes.Cone(w, radius, height, segments));

    /// <summary>In the xz plane facing +y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1) =>
        Build("Plane", w => Shapes.Plane(w, width, depth, subdivisions));

    private static Mesh Build(string name, Action<MeshWriter> write)
    {
        var w = new MeshWriter();
        write(w);
        return w.ToMesh(name);
    }
}
