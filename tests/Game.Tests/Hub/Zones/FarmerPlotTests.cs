/*
 * Follows the farm's assignment post from having no survivor to a farmer at the top level. Boot
 * seeds an unlocked hub with a chosen number of rescued survivors and plenty of cash, and moving
 * the machine onto the post opens the window that fits its state. The tests press that window's
 * buttons, then compare the crop's material and the farmer's idle income with the level reached.
 */
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Survivors;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Zones;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters for
/// tests that read static instances such as SurvivorsManager.instance.
/// </summary>
[Collection(nameof(RealGameCollection))]
public class FarmerPlotTests
{
    [Fact]
    public void MachineOnTheFarm_WithNoSurvivor_ShowsTheRescueHintAndOpensNoWindow()
    {
        using var host = Boot(saved: 0);
        // Inactive objects are included because the hint starts hidden. The text's parent is
        // taken, as that is the object switched on and off.
        var hint = host.Runtime.Scenes.AllComponents<UIText>(includeInactive: true).Single(t => t.Text == HudBuilder.RescueHintText).Transform.Parent!.SceneObject;
        Assert.False(hint.ActiveSelf);

        host.PutMachine(Farm(host).Transform.Position);

        Assert.True(hint.ActiveSelf);
        Assert.False(host.Window(RescueScreensBuilder.AssignName).ActiveSelf);
        Assert.Null(Farm(host).survivorToAssign);
    }

    [Fact]
    public void Farmer_AssignedAndUpgradedToTheTop_WorksAndTheCropsTakeEachLevelsColour()
    {
        using var host = Boot(saved: 1);
        var farm = Farm(host);
        var plot = host.Runtime.Scenes.AllComponents<FarmerPlot>(includeInactive: false).Single();
        Assert.Equal("1", CountText(host));
        host.PutMachine(farm.Transform.Position);
        var assign = host.Window(RescueScreensBuilder.AssignName);
        Assert.Same(JobIcons.Farmer, assign.GetComponentsInChildren<UIImage>(includeInactive: true).Single(i => i.Name == "Icon").Sprite);
        assign.Press(RescueScreensBuilder.AssignText);

        var farmer = farm.survivorToAssign!;
        Assert.True(farmer.isBusy && farmer.taskGeneratesIdleIncome && farmer.idleIncome.ActiveSelf);
        // Entry 0 is the look of a post just assigned, so levelMats needs maxLevel + 1 entries for
        // the loop below.
        Assert.Same(plot.levelMats[0], plot.rendererToChange.SharedMaterial);
        // The upgrade window belongs to a new visit: the machine has to leave the post and come
        // back after assigning.
        host.PutMachine(SurvivorScene.InYard);
        host.PutMachine(farm.Transform.Position);
        var upgrade = host.Window(RescueScreensBuilder.UpgradeName);
        // Income is set by the level and not added up: level 1 gives 5 a minute, level 2 gives 10.
        // The window stays in use from press to press.
        for (var level = 1; level <= farm.maxLevel; level++)
        {
            upgrade.Press(RescueScreensBuilder.UpgradeText);
            Assert.Same(plot.levelMats[level], plot.rendererToChange.SharedMaterial);
            Assert.Equal(5 * level, farmer.idleIncomePerMinute);
        }

        // One farmer is the only earner, so the hub's total must equal that farmer's own rate.
        Assert.Equal(5 * farm.maxLevel, SurvivorsManager.instance!.totalIdleIncomePerMinute);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The unlocked state is written first and the test's own values after it, so these win if both
    /// set the same key.
    /// </summary>
    private static GameHost Boot(int saved) => DailyScene.Boot(DailyScene.Day, s =>
    {
        DailyScene.Unlocked(s);
        s.SetInt(SaveKeys.SurvivorsSaved, saved);
        s.SetInt(SaveKeys.CashInBank, 10_000);
    });

    private static SurvivorAssignmentZone Farm(GameHost host) =>
        host.Runtime.Scenes.AllComponents<SurvivorAssignmentZone>(includeInactive: false).Single(z => z.Name == FarmPlotBuilder.FarmPostName);

    /// <summary>
    /// Finds the count by its parent's name, as the text itself changes. Single fails if the
    /// display holds none or several.
    /// </summary>
    internal static string CountText(GameHost host) =>
        host.Runtime.Scenes.AllComponents<UIText>(includeInactive: true).Single(t => t.Transform.Parent?.SceneObject.Name == HudBuilder.SurvivorCountName).Text;
}
