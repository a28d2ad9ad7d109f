/*
 * Collects posed vertices and triangle indices in growing lists, which ToMesh copies into a Mesh.
 * Vertex bakes in the pose and colour current at that moment, while Triangle and Append read
 * SubMesh as they add indices, so set these before writing a shape. Vertex returns the index that
 * Triangle and Quad expect.
 */
using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Accumulates geometry for one mesh. Shapes are written in their own local frame and placed by the
/// current pose and colour; each triangle is turned to face the way its vertex normals point.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private Matrix4x4 _pose = Matrix4x4.Identity;
    private Matrix4x4 _normalPose = Matrix4x4.Identity;

    public Color Color { get; set; } = Color.White;

    public int SubMesh { get; set; }

    public int VertexCount => _positions.Count;

    /// <summary>
    /// Normals go through the inverse transpose so they stay perpendicular under uneven scale:
    /// scaling x by 2 turns the direction (1, 1, 0) into (0.5, 1, 0). A pose that can't be inverted
    /// leaves normals unrotated.
    /// </summary>
    public void SetPose(Matrix4x4 pose)
    {
        _pose = pose;
        _normalPose = Matrix4x4.Invert(pose, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _pose));
        var n = Vector3.TransformNormal(normal, _normalPose);
        // A zero normal can't be normalized without giving NaN, so it becomes straight up.
        _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        _colors.Add(Color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing its normals; a degenerate one is dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        // Positions are already posed, so the size limit applies to the placed triangle, and a
        // mirrored pose needs no special case here.
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < 1e-14f)
            return;
        var facing = _normals[a] + _normals[b] + _normals[c];
        var list = ListFor(SubMesh);
        list.Add(a);
        // A negative dot product means the winding faces away from the summed normals, so b and c
        // swap places.
        if (Vector3.Dot(cross, facing) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>
    /// Corners must run in order around the edge, as the split is along a to c.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Append(Mesh mesh, bool keepColors)
    {
        var baseIndex = _positions.Count;
        var normals = mesh.Normals;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = i < normals.Length ? normals[i] : Vector3.UnitY;
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            Vertex(mesh.Vertices[i], normal, uv);
            // Vertex has just added the plain Color, so the last entry is overwritten with the
            // tinted source colour.
            if (keepColors && i < mesh.Colors.Length)
                _colors[^1] = mesh.Colors[i] * Color;
        }

        // The source's winding is kept as it is (no re-facing): a mirrored pose flips it back below.
        var flip = _pose.GetDeterminant() < 0f;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var list = ListFor(SubMesh + s);
            var indices = mesh.GetIndices(s);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                // Source indices count from 0, so they shift past the vertices already here: with
                // baseIndex 10, triangle (0, 1, 2) becomes (10, 11, 12), or (10, 12, 11) when
                // flipped.
                list.Add(baseIndex + indices[i]);
                list.Add(baseIndex + indices[flip ? i + 2 : i + 1]);
                list.Add(baseIndex + indices[flip ? i + 1 : i + 2]);
            }
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uvs = _uvs.ToArray(),
        };
        // Empty lists are passed on too, so sub-mesh numbers still match their material slots.
        for (var s = 0; s < _subMeshes.Count; s++)
            mesh.SetIndices(_subMeshes[s].ToArray(), s);
        return mesh;
    }

    private List<int> ListFor(int subMesh)
    {
        while (_subMeshes.Count <= subMesh)
            _subMeshes.Add([]);
        return _subMeshes[subMesh];
    }
}
