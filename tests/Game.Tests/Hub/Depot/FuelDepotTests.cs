/*
 * Drives the machine in and out of the fuel depot and checks how the tank, the low fuel flag and
 * the refuel challenge react. DepotScene boots the game with fuel on and moves the machine,
 * running a few frames so that the triggers notice. Tests set the tank before entering, because
 * the depot acts on what it finds at entry.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Game.Hub.Depot;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub.Depot;

/// <summary>The hub's fuel depot in the real scene, with fuel switched on.</summary>
public class FuelDepotTests
{
    [Theory]
    [InlineData(0, 0, 0.085f)] // 1.7 x 0.05
    [InlineData(1, 0, 0.12f)] // 2.4 x 0.05: a refill level adds a share of the base, not a tank
    [InlineData(2, 3, 0.1116f)] // 3.1 x 0.036
    [InlineData(0, 99, 0.0493f)] // past the table: its last entry
    public void Tick_RefillAndCapacityLevels_AddsTheTickAmount(int refill, int capacity, float expected)
    {
        using var host = DepotScene.Boot();
        host.Runtime.Shared.GetInt(SharedNames.FuelRefillLevel).Value = refill;
        host.Runtime.Shared.GetInt(SharedNames.FuelAmountLevel).Value = capacity;
        var depot = host.Depot();
        DepotScene.Machine.gasFillAmount = 0.2f;

        host.EnterDepot();
        // Stops at the first tick, so amountFueledUp holds one tick and not a sum of several.
        Assert.True(host.RunUntil(() => depot.amountFueledUp > 0f, 120));

        Assert.Equal(expected, depot.amountFueledUp, 4);
        Assert.Equal(0.2f + expected, DepotScene.Machine.gasFillAmount, 4);
    }

    /// <summary>
    /// Ticks don't land on 1 by themselves: with the 0.085 of the first case, twelve of them take
    /// 0.05 to 1.07. The fill must therefore be capped, and the exact comparison checks that.
    /// </summary>
    [Fact]
    public void Stay_LowTank_FillsToExactlyOneClearsLowFuelAndStops()
    {
        using var host = DepotScene.Boot();
        var lowOnGas = host.Runtime.Shared.GetBool(SharedNames.LowOnGas);
        lowOnGas.Value = true;
        var fueling = host.Runtime.Shared.GetBool(HubSharedNames.FuelingUp);
        DepotScene.Machine.gasFillAmount = 0.05f;

        host.EnterDepot();
        Assert.True(fueling.Value);
        Assert.True(host.RunUntil(() => !fueling.Value, 600));
        host.RunSeconds(1f);

        Assert.Equal(1f, DepotScene.Machine.gasFillAmount);
        Assert.False(lowOnGas.Value);
    }

    /// <summary>
    /// The refuel row must stay at 3, so driving through with a full tank earns no progress.
    /// </summary>
    [Fact]
    public void Enter_FullTank_AddsNothingAndIsNoRefuel()
    {
        using var host = DepotScene.Boot(DepotScene.RefuelRows);
        DepotScene.Machine.gasFillAmount = 1f;

        host.EnterDepot();
        host.RunSeconds(1f);

        Assert.False(host.Runtime.Shared.GetBool(HubSharedNames.FuelingUp).Value);
        Assert.Equal(0f, host.Depot().amountFueledUp);
        Assert.Equal(3, DailyScene.Remaining()[0]);
    }

    /// <summary>
    /// Two colliders under the machine touch the trigger, yet the row goes from 3 to 2, not to 1.
    /// Only leaving and coming back takes it to 1.
    /// </summary>
    [Fact]
    public void Enter_TwoPlayerColliders_ReportsOneRefuelPerEntry()
    {
        using var host = DepotScene.Boot(DepotScene.RefuelRows);
        var machine = DepotScene.Machine;
        var extra = new SceneObject("Second Collider") { Tag = PlayerStay.PlayerTag };
        extra.Transform.SetParent(machine.Transform, false);
        extra.AddComponent<BoxCollider>().IsTrigger = false;

        machine.gasFillAmount = 0.3f;
        host.EnterDepot();
        host.RunSeconds(0.5f);
        Assert.Equal(2, DailyScene.Remaining()[0]);

        host.LeaveDepot();
        // The stay has filled the tank, and entering with a full one counts as no refuel, so it is
        // lowered again.
        machine.gasFillAmount = 0.3f;
        host.EnterDepot();
        Assert.Equal(1, DailyScene.Remaining()[0]);
    }

    [Fact]
    public void Leave_MidTick_ResetsTheStaySoTheNextStartsFromZero()
    {
        using var host = DepotScene.Boot();
        var depot = host.Depot();
        DepotScene.Machine.gasFillAmount = 0.2f;
        host.EnterDepot();
        // One and a half ticks leave both an added amount and a partly run timer, so leaving has
        // two values to clear.
        host.RunSeconds(depot.ticToFuelUp * 1.5f);
        Assert.True(depot.amountFueledUp > 0f);

        host.LeaveDepot();

        Assert.Equal(0f, depot.amountFueledUp);
        Assert.Equal(0f, depot.timerForTic);
        Assert.False(host.Runtime.Shared.GetBool(HubSharedNames.FuelingUp).Value);
    }

    [Theory]
    [InlineData(2, 0.5f)] // level 2 of 6: half way
    [InlineData(-5, 0f)] // below the first level: the least height
    [InlineData(40, 1f)] // past the last: the full height
    public void FuelMeterSize_CapacityLevel_StretchesTheMachinesGaugeBetweenItsScalesAndFollowsTheLevel(int level, float along)
    {
        using var host = DepotScene.Boot();
        var size = DepotScene.Machine.SceneObject.GetComponentInChildren<FuelMeterSize>(includeInactive: true)!;

        host.Runtime.Shared.GetInt(SharedNames.FuelAmountLevel).Value = level;

        // A straight line between the two scales: 0 along gives the least height and 1 the full
        // one. No frame runs after the level changes, so the gauge must follow at once.
        var expected = size.minScaleY + ((size.maxScaleY - size.minScaleY) * along);
        Assert.Equal(new Vector3(1f, expected, 1f), size.Transform.LocalScale);
    }
}
