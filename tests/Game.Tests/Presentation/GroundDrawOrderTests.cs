using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>
/// The ground meshes of the hub and the level, as the booted game holds them, lay their flat faces out for the
/// depth test: no face looks up from under the ground's top, where it could never show, and of two flat faces over
/// the same ground the upper one is drawn first, so the one under it fails the test instead of being shaded twice.
/// </summary>
[Collection(nameof(RealGameCollection))]
public class GroundDrawOrderTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void GroundMeshes_DrawUpperFacesFirst_AndHoldNoFaceUnderTheirTop()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var grounds = host.Runtime.Scenes.FindAllWithTag(SetLevelSectionCharacterMat.GroundTag)
            .Select(g => g.GetComponent<MeshRenderer>()?.Mesh)
            .OfType<Mesh>()
            .ToList();
        Assert.Contains(grounds, m => m.Name == HubBuilder.HubGroundName);
        Assert.Contains(grounds, m => m.Name != HubBuilder.HubGroundName);

        foreach (var mesh in grounds)
        {
            var faces = FlatUpwardFaces(mesh);
            var top = faces.GroupBy(f => MathF.Round(f.Height, 3)).MaxBy(g => g.Sum(f => f.Area))!.Key;
            Assert.DoesNotContain(faces, f => f.Height < top - Tolerance);
            for (var i = 0; i < faces.Count; i++)
            {
                for (var j = i + 1; j < faces.Count; j++)
                {
                    if (Overlap(faces[i], faces[j]))
                        Assert.True(faces[i].Height >= faces[j].Height - Tolerance, $"{mesh.Name}: a face at {faces[i].Height} is drawn before one over it at {faces[j].Height}");
                }
            }
        }

        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // Triangles whose corners share one height and face straight up, in drawing order, with their areas and
    // boxes across the ground.
    private static List<Face> FlatUpwardFaces(Mesh mesh)
    {
        var faces = new List<Face>();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            for (var t = 0; t < indices.Length; t += 3)
            {
                var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
                var flat = MathF.Abs(v[a].Y - v[b].Y) < Tolerance && MathF.Abs(v[a].Y - v[c].Y) < Tolerance;
                if (!flat || n[a].Y < 0.999f || n[b].Y < 0.999f || n[c].Y < 0.999f)
                    continue;
                var area = MathF.Abs(Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y) * 0.5f;
                var min = Vector2.Min(Vector2.Min(Xz(v[a]), Xz(v[b])), Xz(v[c]));
                var max = Vector2.Max(Vector2.Max(Xz(v[a]), Xz(v[b])), Xz(v[c]));
                faces.Add(new Face(v[a].Y, area, min, max));
            }
        }

        return faces;
    }

    private static bool Overlap(Face a, Face b) =>
        a.Min.X < b.Max.X - Tolerance && b.Min.X < a.Max.X - Tolerance && a.Min.Y < b.Max.Y - Tolerance && b.Min.Y < a.Max.Y - Tolerance;

    private static Vector2 Xz(Vector3 p) => new(p.X, p.Z);

    private sealed record Face(float Height, float Area, Vector2 Min, Vector2 Max);
}
