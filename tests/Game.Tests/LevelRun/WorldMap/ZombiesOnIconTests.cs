/*
 * Checks that the zombie figures in the newest island's badge keep moving without wandering off.
 * After one settling step it records their places, then measures each figure's distance from its
 * own place over 240 frames.
 */
using System.Numerics;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.WorldMap;

namespace Gravlor.Game.Tests.LevelRun.WorldMap;

/// <summary>The zombie figures in the frontier island's badge on the open map.</summary>
public class ZombiesOnIconTests
{
    [Fact]
    public void Figures_OnTheOpenMap_DriftRestlesslyWithinReachOfTheirPlaces()
    {
        using var host = WorldMapScene.Boot(2);
        host.OpenMap();
        var figures = host.Island(2).zombiesOnIcon!.GetComponentsInChildren<ZombiesOnIcon>();
        Assert.NotEmpty(figures);
        // Lets the figures take their places before originalPos is read.
        host.Step();
        var placed = figures.Select(f => f.originalPos).ToArray();

        var moved = new bool[figures.Count];
        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            for (var i = 0; i < figures.Count; i++)
            {
                var offset = Vector2.Distance(Position(figures[i]), placed[i]);
                // The distance is taken from the fixed place, so drift may not add up over time;
                // 0.01 allows for rounding.
                Assert.True(offset <= WorldMapTuning.Default.FigureDriftUnits + 0.01f, $"Figure {i} strayed {offset} units.");
                // Once set, the mark stays: a single frame more than 1 unit away proves movement.
                moved[i] |= offset > 1f;
            }
        }

        Assert.All(moved, Assert.True);
        Assert.All(figures, f => Assert.InRange(f.timeStepTomove, 0.3f, 1f));
    }

    private static Vector2 Position(ZombiesOnIcon figure) => figure.GetComponent<RectTransform>()!.AnchoredPosition;
}
