using System.Numerics;
using Gravlor.Game.Tests.Hub;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Looks;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Presentation.Themes;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>
/// The sea is not drawn under the land, yet wherever no land lies over it the sea is there: checked on the sea's
/// own triangles over a grid of points around the hub and the level, at rest, all through a slide to a world of
/// another shape and its arrival, and with the hub's thin paved floor in place of its ground.
/// </summary>
[Collection(nameof(RealGameCollection))]
public class SeaCutoutTests
{
    private const float Step = 1.3f;
    private static readonly Vector2 From = new(-240f, -70f);
    private static readonly Vector2 To = new(240f, 150f);

    // World 8 has a level of another shape; an alternative level is made in place while the old one slides off; a
    // second change halfway through the slide leaves the old level where it was and slides the last one in.
    [Theory]
    [InlineData(false, 8, -1)]
    [InlineData(true, 1, -1)]
    [InlineData(false, 1, 2)]
    public void Sea_CoversAllButTheLand_AtRestThroughASlideAndWithTheHubsPavedFloor(bool alternative, int world, int thenWorld)
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        AssertSeaAroundLand(host, cutUnderLand: true);

        GameBoot.Spawner.UseAlternativeLevels = alternative;
        LevelManager.instance!.GoToWorld(world);
        var frames = 0;
        while (!GameBoot.Spawner.IsLevelReady && frames++ < 600)
        {
            host.Step();
            if (frames == 120 && thenWorld >= 0)
                LevelManager.instance.GoToWorld(thenWorld);
            if (frames % 10 == 0)
                AssertSeaAroundLand(host, cutUnderLand: false);
        }

        Assert.True(GameBoot.Spawner.IsLevelReady);
        // The level lands with a bounce of its size: every frame of it keeps the sea at its edges.
        for (var i = 0; i < 24; i++)
        {
            host.Step();
            AssertSeaAroundLand(host, cutUnderLand: false);
        }

        AssertSeaAroundLand(host, cutUnderLand: true);

        host.Root(LooksContent.LooksName).GetComponent<AltPlatformMat>()!.GroundType = 1;
        host.Step();
        Assert.True(SeaCovers(host)(new Vector2(0f, -20f)), "The paved floor does not reach the sea: the sea lies under it.");
    }

    // Every point outside the drawn land has sea; with cutUnderLand, points well inside it have none.
    private static void AssertSeaAroundLand(GameHost host, bool cutUnderLand)
    {
        var land = host.Runtime.Scenes.AllComponents<MeshRenderer>(includeInactive: false)
            .Where(r => r.IsActiveAndEnabled && r.SceneObject.CompareTag(SetLevelSectionCharacterMat.GroundTag))
            .Select(r => r.Bounds)
            .ToList();
        Assert.NotEmpty(land);
        var covers = SeaCovers(host);
        for (var x = From.X; x < To.X; x += Step)
        {
            for (var z = From.Y; z < To.Y; z += Step)
            {
                var point = new Vector2(x, z);
                if (!land.Any(b => Inside(b, point, 0f)))
                    Assert.True(covers(point), $"No sea at ({x:0.0}, {z:0.0}), where no land lies.");
                else if (cutUnderLand && land.Any(b => Inside(b, point, 1f)))
                    Assert.False(covers(point), $"Sea drawn under the land at ({x:0.0}, {z:0.0}).");
            }
        }
    }

    private static bool Inside(Engine.Physics.Bounds b, Vector2 point, float margin) =>
        point.X > b.Min.X + margin && point.X < b.Max.X - margin && point.Y > b.Min.Z + margin && point.Y < b.Max.Z - margin;

    // Whether the sea's drawn triangles cover a world point (x, z).
    private static Func<Vector2, bool> SeaCovers(GameHost host)
    {
        var sea = host.Root(LevelWater.SeaName);
        var renderer = sea.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.IsActiveAndEnabled);
        var mesh = renderer.Mesh!;
        var corners = mesh.Vertices.Select(v => Vector3.Transform(v, renderer.LocalToWorld)).Select(v => new Vector2(v.X, v.Z)).ToArray();
        var triangles = mesh.Indices.Chunk(3).Select(t => (corners[t[0]], corners[t[1]], corners[t[2]])).ToArray();
        return point => triangles.Any(t => InTriangle(point, t.Item1, t.Item2, t.Item3));
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
