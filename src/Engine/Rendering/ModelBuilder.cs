using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Authors a model from primitive parts, each with a local pose and a colour, merged into one mesh with
/// vertex colours, so a whole model draws in one call. Parts that must move on their own (wheels, saws,
/// arms) belong on child objects with renderers of their own. Sizes are full sizes (a box of size 1 spans
/// −0.5..0.5); <c>rotation</c> arguments default to none. Calls chain.
/// </summary>
public sealed class ModelBuilder
{
    private readonly MeshWriter _writer = new();

    /// <summary>Sides of the round parts that follow. Triangles are what a software renderer pays for: a sphere of 8 sides is 48.</summary>
    public int Segments { get; set; } = 8;

    /// <summary>The material slot (sub-mesh) the following parts go to.</summary>
    public ModelBuilder Slot(int subMesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        _writer.SubMesh = subMesh;
        return this;
    }

    public ModelBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Part(center, rotation, color, w => Shapes.Box(w, size));

    /// <summary>
    /// A box without its top face: for a block whose top lies under another part and never shows, where the face
    /// would only cost its pixels' depth tests.
    /// </summary>
    public ModelBuilder BoxWithoutTop(Vector3 center, Vector3 size, Color color) =>
        Part(center, null, color, w => Shapes.Box(w, size, top: false));

    public ModelBuilder Sphere(Vector3 center, float radius, Color color) =>
        Part(center, null, color, w => Shapes.Sphere(w, radius, Segments));

    /// <summary>A sphere scaled per axis (a squashed or stretched ball).</summary>
    public ModelBuilder Ellipsoid(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Part(Matrix4x4.CreateScale(size) * Pose(center, rotation), color, w => Shapes.Sphere(w, 0.5f, Segments));

    /// <summary>The upper half of an ellipsoid of full size <paramref name="size"/>, open underneath: for flat shapes on the ground, seen only from above.</summary>
    public ModelBuilder Dome(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Part(Matrix4x4.CreateScale(size) * Pose(center, rotation), color, w => Shapes.Dome(w, 0.5f, Segments));

    /// <summary>A <see cref="Dome"/>'s rim joined straight to its top (<see cref="Shapes.LowDome"/>): for a flat shape drawn unlit above the ground.</summary>
    public ModelBuilder LowDome(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Part(Matrix4x4.CreateScale(size) * Pose(center, rotation), color, w => Shapes.LowDome(w, 0.5f, Segments));

    /// <summary>Upright along the part's y axis; tilt it with <paramref name="rotation"/>.</summary>
    public ModelBuilder Cylinder(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        Part(center, rotation, color, w => Shapes.Cylinder(w, radius, height, Segments));

    public ModelBuilder Capsule(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        Part(center, rotation, color, w => Shapes.Capsule(w, radius, height, Segments));

    /// <summary>Apex towards the part's +y.</summary>
    public ModelBuilder Cone(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        Part(center, rotation, color, w => Shapes.Cone(w, radius, height, Segments));

    public ModelBuilder Plane(Vector3 center, float width, float depth, Color color, Quaternion? rotation = null) =>
        Part(center, rotation, color, w => Shapes.Plane(w, width, depth, 1));

    /// <summary>Copies a mesh in at a pose, its vertex colours multiplied by <paramref name="color"/>.</summary>
    public ModelBuilder Mesh(Mesh mesh, Matrix4x4 pose, Color color) => Part(pose, color, w => w.Append(mesh, keepColors: true));

    public Mesh Build(string name = "Model")
    {
        var mesh = _writer.ToMesh(name);
        mesh.Validate();
        return mesh;
    }

    private ModelBuilder Part(Vector3 center, Quaternion? rotation, Color color, Action<MeshWriter> write) =>
        Part(Pose(center, rotation), color, write);

    private ModelBuilder Part(Matrix4x4 pose, Color color, Action<MeshWriter> write)
    {
        _writer.SetPose(pose);
        _writer.Color = color;
        write(_writer);
        return this;
    }

    private static Matrix4x4 Pose(Vector3 center, Quaternion? rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);
}
