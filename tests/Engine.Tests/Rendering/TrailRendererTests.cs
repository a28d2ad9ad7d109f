/*
 * Checks how a trail gains points from movement, loses them with age, and is emptied by Clear or
 * by switching it off and on.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Trail_LaysPointsAsItMoves_AndDropsThemAfterItsTime()
    {
        using var host = new GameHost();
        var trail = host.Runtime.Scenes.ActiveScene.Create("coin").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MinVertexDistance = 0.5f;

        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step(0.1f);
        }

        // Points are laid 0.1 seconds apart, so their ages are 0.4, 0.3, 0.2, 0.1 and 0; only the
        // last three are within 0.25.
        Assert.Equal([new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 0f)], trail.Points.Select(p => p.Position));

        trail.Emitting = false;
        host.Run(5, 0.1f);
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void Clear_AndReEnabling_EmptyTheTrail()
    {
        using var host = new GameHost();
        var trail = host.Runtime.Scenes.ActiveScene.Create("coin").AddComponent<TrailRenderer>();
        // With no minimum distance, even an object standing still lays points.
        trail.MinVertexDistance = 0f;
        host.Run(3, 0.1f);
        Assert.NotEmpty(trail.Points);

        trail.Clear();
        Assert.Empty(trail.Points);

        host.Run(3, 0.1f);
        trail.Enabled = false;
        trail.Enabled = true;
        Assert.Empty(trail.Points);
    }
}
