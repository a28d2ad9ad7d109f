/*
 * Follows a particle widget through activation, two seconds of emission, painting and
 * deactivation, and checks the number of live sparks at each stage.
 */
using System.Numerics;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

public class UIParticlesTests
{
    [Fact]
    public void Enabled_BurstsThenStreamsSparksThatDieAfterTheirLifetime_AndDisablingDropsThem()
    {
        using var scene = new UIScene(540, 960);
        var obj = scene.AddBox("Sparks", new Vector2(540f, 960f), new Vector2(200f, 200f));
        // The object is inactive while the settings are made, because the burst is emitted on
        // activation and has to see them.
        obj.SetActive(false);
        var sparks = obj.AddComponent<UIParticles>();
        sparks.Burst = 10;
        sparks.SparksPerSecond = 5f;
        sparks.LifetimeSeconds = 1f;

        obj.SetActive(true);
        Assert.Equal(10, sparks.Count);

        scene.Host.RunSeconds(2f);
        // After two seconds the burst has died out. At 5 per second and a life of one second about
        // 5 sparks remain, give or take one for frame timing.
        Assert.InRange(sparks.Count, 4, 6);
        var painter = new RecordingPainter();
        scene.UI.Layout();
        CanvasPainter.Paint(scene.Canvas, painter);
        Assert.Equal(sparks.Count, painter.Calls.Count(c => c.StartsWith("circle", StringComparison.Ordinal)));

        obj.SetActive(false);
        Assert.Equal(0, sparks.Count);
    }
}
