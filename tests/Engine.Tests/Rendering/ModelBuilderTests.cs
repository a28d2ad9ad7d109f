/*
 * Checks the meshes ModelBuilder makes: which way triangles face, how parts merge with their
 * colours, slots and bounds, and how the two dome shapes relate to an ellipsoid. Facing is judged
 * from the cross product of a triangle's edges, compared with its normals, the shape's centre or
 * the upward axis. Build makes one sample mesh for each name in Shapes, and Triangles turns
 * indices into corner positions so that meshes can be compared whatever vertices they share.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class ModelBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule", "cone", "plane", "ellipsoid", "tilted"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShape_FacesItsTrianglesOutwards(string shape)
    {
        var mesh = Build(shape);

        mesh.Validate();
        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The order of the corners decides the side: origin, +z, +x gives +y, which is
            // clockwise when seen from above with x to the right and z up. The sum of the corners
            // less three centres, used below, is three times the offset of the triangle's middle,
            // and only its sign matters. A plane is left out of that check because its offsets lie
            // in the plane and the product would be zero.
            var front = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var normals = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            Assert.True(Vector3.Dot(front, normals) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            // Outwards from the shape's centre as well, for the closed shapes.
            if (shape != "plane")
                Assert.True(Vector3.Dot(front, v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]] - (3f * mesh.Bounds.Center)) > 0f, $"{shape}: triangle {i / 3}");
        }
    }

    [Fact]
    public void Build_MergesPartsWithTheirColoursAndBoundsAroundAll()
    {
        var red = new Color(1f, 0f, 0f);
        var green = new Color(0f, 1f, 0f);
        // A box has the same number of vertices at any size, so the unit cube gives the count of
        // red ones to expect.
        var boxVertices = Primitives.Cube().VertexCount;

        var mesh = new ModelBuilder()
            .Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), red)
            .Sphere(new Vector3(0f, 2f, 3f), 0.5f, green)
            .Build("Car");

        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        Assert.Equal(boxVertices, mesh.Colors.Count(c => c == red));
        Assert.Equal(mesh.VertexCount - boxVertices, mesh.Colors.Count(c => c == green));
        // The low corner comes from the box alone: 0 - 1, 0.5 - 0.5 and 0 - 2. The high y and z
        // come from the sphere, 2 + 0.5 and 3 + 0.5, with a tolerance for its computed points.
        Assert.Equal(new Vector3(-1f, 0f, -2f), mesh.Bounds.Min);
        Assert.Equal(3.5f, mesh.Bounds.Max.Z, 0.001f);
        Assert.Equal(2.5f, mesh.Bounds.Max.Y, 0.001f);
    }

    [Fact]
    public void Slot_PutsLaterPartsInTheirOwnSubMesh()
    {
        var mesh = new ModelBuilder()
            .Box(Vector3.Zero, Vector3.One, Color.White)
            .Slot(1).Cylinder(Vector3.Zero, 1f, 0.1f, Color.Gray)
            .Build();

        Assert.Equal(2, mesh.SubMeshCount);
        // Six faces of two triangles with three indices each make 36, so the cylinder added
        // nothing to the first slot.
        Assert.Equal(36, mesh.GetIndices(0).Length);
        Assert.True(mesh.GetIndices(1).Length > 0);
    }

    [Fact]
    public void Mesh_CopiesAnotherModelAtAPose_KeepingItsWindingWhenMirrored()
    {
        var wheel = new ModelBuilder().Box(Vector3.Zero, Vector3.One, Color.Red).Build();
        // Mirrors in x first and then moves by 5. A mirror reverses the corner order as seen from
        // outside, so without swapping corners back the triangles would face inwards.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        var mesh = new ModelBuilder().Mesh(wheel, mirrored, Color.White).Build();

        Assert.Equal(new Vector3(5f, 0f, 0f), mesh.Bounds.Center);
        // The white passed to Mesh must leave the wheel's own red as it was.
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var front = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            Assert.True(Vector3.Dot(front, mesh.Normals[idx[i]]) > 0f);
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    public void Dome_IsTheEllipsoidsUpperHalf_EveryTriangleFacingUp(int segments)
    {
        var size = new Vector3(1.1f, 0.03f, 0.85f);
        var dome = new ModelBuilder { Segments = segments }.Dome(Vector3.Zero, size, Color.White).Build();
        var whole = new ModelBuilder { Segments = segments }.Ellipsoid(Vector3.Zero, size, Color.White).Build();

        // The small negative limit keeps triangles whose rim corners fall just under zero through
        // rounding.
        var upper = Triangles(whole).Where(t => t.All(p => p.Y >= -1e-6f)).ToList();
        // Compares corner positions in order, so the dome must list the same triangles in the same
        // sequence as the ellipsoid.
        Assert.Equal(upper, Triangles(dome));
        Assert.Equal(whole.TriangleCount, 2 * dome.TriangleCount);
        Assert.All(Triangles(dome), t => Assert.True(Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y > 0f));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    public void LowDome_HasTheDomesOutlineAndTop_InOneTriangleASide(int segments)
    {
        var size = new Vector3(1.1f, 0.03f, 0.85f);
        var dome = new ModelBuilder { Segments = segments }.Dome(Vector3.Zero, size, Color.White).Build();
        var low = new ModelBuilder { Segments = segments }.LowDome(Vector3.Zero, size, Color.White).Build();

        // Seen from above it covers what the dome covers: the same rim, the same area, every triangle facing up.
        static IEnumerable<Vector3> Rim(Mesh m) => m.Vertices.Where(v => MathF.Abs(v.Y) < 1e-6f).Distinct().OrderBy(v => MathF.Atan2(v.Z, v.X));
        // The y part of the cross product is twice the triangle's area as seen from above, so
        // slopes do not add to the sum.
        static float Area(Mesh m) => Triangles(m).Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y * 0.5f);
        Assert.Equal(Rim(dome), Rim(low));
        Assert.Equal(Area(dome), Area(low), 4);
        Assert.All(Triangles(low), t => Assert.True(Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y > 0f));
        Assert.Equal(dome.Vertices.Max(v => v.Y), low.Vertices.Max(v => v.Y));
        // One triangle for each rim side, so 8 or 12 here.
        Assert.Equal(segments, low.TriangleCount);
    }

    private static List<Vector3[]> Triangles(Mesh mesh) =>
        mesh.Indices.Chunk(3).Select(t => t.Select(i => mesh.Vertices[i]).ToArray()).ToList();

    private static Mesh Build(string shape)
    {
        var b = new ModelBuilder();
        // Kept away from the origin so that the outward check has to use the mesh's real centre.
        var c = new Vector3(1f, 2f, 3f);
        // Names without an arm, such as "tilted", build the leaning cylinder, so a new shape needs
        // its own arm as well as its entry in Shapes.
        return shape switch
        {
            "box" => b.Box(c, new Vector3(1f, 2f, 3f), Color.White).Build(),
            "sphere" => b.Sphere(c, 0.7f, Color.White).Build(),
            "cylinder" => b.Cylinder(c, 0.5f, 2f, Color.White).Build(),
            "capsule" => b.Capsule(c, 0.5f, 3f, Color.White).Build(),
            "cone" => b.Cone(c, 0.5f, 1f, Color.White).Build(),
            "plane" => b.Plane(c, 4f, 2f, Color.White).Build(),
            "ellipsoid" => b.Ellipsoid(c, new Vector3(1f, 3f, 0.5f), Color.White).Build(),
            _ => b.Cylinder(c, 0.5f, 2f, Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f)).Build(),
        };
    }
}
