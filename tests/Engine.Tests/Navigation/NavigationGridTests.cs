/*
 * Checks that MayReach never rules out a point which TryNearest could still resolve: wherever it
 * answers false for a sampled point, the full search at the same distance must fail too.
 */
using System.Numerics;

namespace Gravlor.Engine.Tests.Navigation;

public class NavigationGridTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(7f)]
    public void MayReach_False_OnlyWhereNothingIsWithinTheDistance(float distance)
    {
        using var world = new NavigationWorld();
        world.Ground(30f, 30f);
        world.Wall(4f, 0f, 2f, 2f);
        var grid = world.Surface(size: 10f, x: 3f, z: -2f).Data!;
        var skipped = 0;

        for (var x = -20f; x <= 20f; x += 0.37f)
        {
            for (var z = -20f; z <= 20f; z += 0.41f)
            {
                // Beside the ground, and above and below it by about the distance.
                var point = new Vector3(x, ((int)(x * 7f) % 3) switch { 0 => 0.5f, 1 => distance * 1.05f, _ => -distance }, z);
                if (grid.MayReach(point, distance))
                    continue;
                skipped++;
                Assert.False(grid.TryNearest(point, distance, -1, out _, out _), $"{point}");
            }
        }

        // Keeps the loop from passing emptily: if MayReach answered true for nearly all points,
        // the assertion above would hardly run.
        Assert.True(skipped > 1000);
    }
}
