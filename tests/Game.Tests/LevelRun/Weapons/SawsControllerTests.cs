/*
 * Checks that SawsController shows one blade object, chosen by the shared saw quantity, and ties
 * its scale to a shared size. The Saws helper builds the controller and its level objects, and the
 * first host.Run starts it, so start values are set before that call.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

public class SawsControllerTests
{
    /// <summary>
    /// With four objects, level 7 is held to index 3 and level -1 to index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    [InlineData(-1, 0)]
    public void Start_SawLevel_ShowsOnlyThatBladeObjectOrTheNearestEnd(int level, int shown)
    {
        using var host = new GameHost(GameBoot.Options());
        host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuantity).Value = level;
        var saws = Saws(host, 4, 1f);

        host.Run(1);

        Assert.Equal(shown, saws.ShownLevel);
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == shown)], saws.levels.Select(l => l.ActiveSelf).ToArray());
    }

    [Fact]
    public void Start_SceneSize_BecomesTheSharedSizeThatLaterChangesApply()
    {
        using var host = new GameHost(GameBoot.Options());
        var size = host.Runtime.Shared.GetFloat(SharedNames.SawScale);
        var saws = Saws(host, 2, 1.4f);
        host.Run(1);
        Assert.Equal(1.4f, size.Value);

        size.Value = 2f;

        // No step runs after the write, so the scale has to follow from the value's change and not
        // from a frame update.
        Assert.Equal(Vector3.One * 2f, saws.Transform.LocalScale);
    }

    [Fact]
    public void OnEnable_LevelRaisedWhileHidden_ShowsTheNewLevel()
    {
        using var host = new GameHost(GameBoot.Options());
        var level = host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuantity);
        var saws = Saws(host, 3, 1f);
        host.Run(1);
        saws.SceneObject.SetActive(false);

        level.Value = 1;
        // A level raised while the object is hidden waits: ShownLevel stays 0 until activation,
        // which refreshes it without a step.
        Assert.Equal(0, saws.ShownLevel);
        saws.SceneObject.SetActive(true);

        Assert.Equal(1, saws.ShownLevel);
        Assert.True(saws.levels[1].ActiveSelf);
    }

    private static SawsController Saws(GameHost host, int levels, float scale)
    {
        var set = host.Runtime.Scenes.ActiveScene.Create("Saws");
        // The scale must be set before the first run, because starting publishes it as the shared
        // size.
        set.Transform.LocalScale = new Vector3(scale, scale, scale);
        var saws = set.AddComponent<SawsController>();
        saws.levels = [.. Enumerable.Range(0, levels).Select(i => SceneObject.Create("Level " + i, set.Transform))];
        return saws;
    }
}
