/*
 * Checks that the map's content is held between 0 and a lowest Y that depends on the variant:
 * -2970 with 11 islands, -6601 with 21.
 */
using System.Numerics;

namespace Gravlor.Game.Tests.LevelRun.WorldMap;

/// <summary>How far the map scrolls, in the default and the short-level variant.</summary>
public class MinMaxScrollViewTests
{
    [Theory]
    [InlineData(false, -2970f, 11)]
    [InlineData(true, -6601f, 21)]
    public void LateUpdate_ContentPastEitherEnd_IsPulledBackWithinTheFrame(bool shortLevels, float lowest, int islandsShown)
    {
        using var host = WorldMapScene.Boot(0, shortLevels);
        host.OpenMap();
        var content = host.Map().contentPanel!;
        var clamp = host.Map().minMaxScrollView!;

        // Both 400 and -9000 lie outside the range in either variant; setting the position
        // directly skips dragging, and one step must pull it back.
        content.AnchoredPosition = new Vector2(0f, 400f);
        host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);

        content.AnchoredPosition = new Vector2(0f, -9000f);
        host.Step();
        Assert.Equal(lowest, content.AnchoredPosition.Y);
        Assert.Equal(lowest, clamp.minY);
        Assert.Equal(islandsShown, host.Map().levelsInMap.Count(i => i.SceneObject.ActiveInHierarchy));
    }
}
