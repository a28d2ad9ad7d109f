/*
 * Bakes small worlds and asks NavMesh.SamplePosition for the nearest walkable point, checking
 * position, distance, area mask and every kind of failure. Each test places its geometry first and
 * then adds a surface, which bakes what is there. Most expected points follow from the box sizes,
 * while edges around obstacles are checked as ranges because the bake works in cells. The later
 * tests cover raised, tilted and turned boxes.
 */
using System.Numerics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Tests.Mathematics;

namespace Gravlor.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// The ground spans -10 to 10. Points beyond it land on its border, which is not pulled in by
    /// the agent radius: (-12, 1, -12) goes to the corner (-10, 0, -10), 3 m away and within the
    /// reach of 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 2f, 10f, 3f, 0f, 2f)]
    [InlineData(-4f, -0.5f, 4f, 1f, -4f, 0f, 4f)]
    [InlineData(13f, 0f, 0f, 5f, 10f, 0f, 0f)]
    [InlineData(-12f, 1f, -12f, 5f, -10f, 0f, -10f)]
    public void SamplePosition_AfterBake_ReturnsNearestGroundPoint(float px, float py, float pz, float max, float ex, float ey, float ez)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Surface();
        var point = new Vector3(px, py, pz);

        var found = NavMesh.SamplePosition(point, out var hit, max, NavMesh.AllAreas);

        Assert.True(found);
        Assert.True(hit.Hit);
        VectorAssert.Near(new Vector3(ex, ey, ez), hit.Position, 0.01f);
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
        Assert.Equal(NavMesh.Walkable, hit.Mask);
    }

    /// <summary>
    /// In order: 20 m past the edge with a reach of 5, 8 m above the ground, an empty area mask,
    /// points that are not finite, a NaN and a negative reach, and a surface that was never baked.
    /// </summary>
    public static TheoryData<Vector3, float, int, bool> Failures => new()
    {
        { new(30f, 0f, 0f), 5f, NavMesh.AllAreas, true },
        { new(0f, 8f, 0f), 5f, NavMesh.AllAreas, true },
        { new(0f, 0f, 0f), 5f, 0, true },
        { new(float.NaN, 0f, 0f), 5f, NavMesh.AllAreas, true },
        { new(0f, float.PositiveInfinity, 0f), 5f, NavMesh.AllAreas, true },
        { new(0f, 0f, 0f), float.NaN, NavMesh.AllAreas, true },
        { new(0f, 0f, 0f), -1f, NavMesh.AllAreas, true },
        { new(0f, 0f, 0f), 5f, NavMesh.AllAreas, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void SamplePosition_NothingInReach_FalseWithInfinitePosition(Vector3 point, float max, int mask, bool baked)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Surface(bake: baked);

        var found = NavMesh.SamplePosition(point, out var hit, max, mask);

        Assert.False(found);
        Assert.False(hit.Hit);
        // A failed search reports infinity on all axes, so the hit never holds a usable point.
        Assert.True(float.IsPositiveInfinity(hit.Position.X) && float.IsPositiveInfinity(hit.Position.Y) && float.IsPositiveInfinity(hit.Position.Z));
    }

    [Theory]
    [InlineData(0.2f, 0.1f)]
    [InlineData(-0.9f, 0.3f)]
    [InlineData(0.5f, -0.95f)]
    public void SamplePosition_PointInsideObstacle_ReturnsEdgeOfCarvedArea(float x, float z)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Wall(0f, 0f, 2f, 2f);
        world.Surface();

        Assert.True(NavMesh.SamplePosition(new Vector3(x, 0f, z), out var hit, 5f, NavMesh.AllAreas));

        // The wall spans ±1 and grows by the 0.5 m agent radius; cells are 0.5 m.
        var outside = MathF.Max(MathF.Abs(hit.Position.X), MathF.Abs(hit.Position.Z));
        // The larger of |x| and |z| measures distance from the square wall. The ideal edge is 1 +
        // 0.5 = 1.5; the range allows half a cell inward and one cell outward.
        Assert.InRange(outside, 1.25f, 2f);
        Assert.InRange(hit.Distance, 0.2f, 2f);
    }

    [Fact]
    public void SamplePosition_RaisedWalkableBox_ReturnsItsTop()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Box("platform", new Vector3(5f, 0.5f, 5f), new Vector3(4f, 1f, 4f), NavigationArea.Walkable);
        world.Surface();

        // The box top is at 0.5 + 0.5 = 1, so it is 2 m below the point while the ground is 3 m
        // below.
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 3f, 5f), out var onTop, 5f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(-5f, 3f, -5f), out var onGround, 5f, NavMesh.AllAreas));

        Assert.Equal(1f, onTop.Position.Y, 3);
        Assert.Equal(0f, onGround.Position.Y, 3);
    }

    // High above the ground the nearest point in space may lie across the ground on something higher:
    // the search must not end before it has looked that far out.
    [Theory]
    [InlineData(1.5f, 5f, 1f)]
    [InlineData(-5f, -5f, 0f)]
    public void SamplePosition_HighAboveTheGround_ReturnsTheNearestPointInSpace(float x, float z, float expectedY)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Box("platform", new Vector3(5f, 0.5f, 5f), new Vector3(4f, 1f, 4f), NavigationArea.Walkable);
        world.Surface();

        // From (1.5, 6, 5) the ground is 6 m straight down, but the box edge at x = 3 is 1.5 m
        // across and 5 m down, about 5.2 m away. From (-5, 6, -5) the box is over 12 m away and
        // the ground wins.
        Assert.True(NavMesh.SamplePosition(new Vector3(x, 6f, z), out var hit, 10f, NavMesh.AllAreas));

        Assert.Equal(expectedY, hit.Position.Y, 3);
        Assert.True(hit.Distance < 6f + 1e-3f);
    }

    [Theory]
    [InlineData(-2.75f)]
    [InlineData(0.25f)]
    [InlineData(3.25f)]
    public void SamplePosition_TiltedWalkableBox_FollowsItsSlope(float z)
    {
        using var world = new NavigationWorld();
        var ramp = world.Box("ramp", Vector3.Zero, new Vector3(4f, 0.2f, 10f), NavigationArea.Walkable);
        ramp.Transform.LocalEulerAngles = new Vector3(-15f, 0f, 0f);
        world.Surface();

        // Height of the upper face above z: the middle plane rises by z times tan 15°, and half
        // the 0.2 thickness, measured straight up, adds 0.1 / cos 15°. At z = 3.25 that is about
        // 0.97.
        var top = (z * MathF.Tan(15f * MathF.PI / 180f)) + (0.1f / MathF.Cos(15f * MathF.PI / 180f));

        Assert.True(NavMesh.SamplePosition(new Vector3(0.25f, top + 0.01f, z), out var hit, 1f, NavMesh.AllAreas));
        Assert.Equal(top, hit.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(-2f, -2f, false)]
    [InlineData(2f, -2f, true)]
    [InlineData(-2f, 2f, true)]
    public void Bake_TurnedWall_CarvesItsOwnFootprint(float x, float z, bool walkable)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        // The long side now runs along the x = z diagonal. (1.5, 1.5) is 2.1 m along it, inside
        // the half length of 3, whereas (2, -2) is 2.8 m off to the side. An upright box around
        // the turned wall would reach about 2.5 on both axes and wrongly block that second point.
        world.Wall(0f, 0f, 1f, 6f).Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        world.Surface();

        // The reach of 0.1 makes this a question about the spot itself, not its surroundings.
        Assert.Equal(walkable, NavMesh.SamplePosition(new Vector3(x, 0f, z), out _, 0.1f, NavMesh.AllAreas));
    }
}
