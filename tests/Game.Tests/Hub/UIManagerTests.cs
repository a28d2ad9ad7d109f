/*
 * Checks the texts, icons and death screen that UIManager drives, in a scene booted by HubScene.
 * Tests set up the save, the coin stack or a shared event, then read what the display shows.
 * Raised events are followed by a one-frame run before anything is checked, while direct calls
 * such as UpdateLostCashCount are checked at once.
 */
using Gravlor.Engine.UI;
using Gravlor.Game.Hub;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The heads-up display and the death screen of the real scene.</summary>
public class UIManagerTests
{
    /// <summary>
    /// Half is taken in whole coins, so 7 gives 3 and 11 gives 5. The minus sign is kept even when
    /// nothing is lost, hence "-0" for both 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, "-0")]
    [InlineData(1, "-0")]
    [InlineData(7, "-3")]
    [InlineData(10, "-5")]
    [InlineData(11, "-5")]
    public void UpdateLostCashCount_CoinsOnTheStack_ShowsHalfRoundedDown(int coins, string expected)
    {
        using var host = HubScene.Boot();
        HubScene.Machine.StackCoins(coins);

        UIManager.instance!.UpdateLostCashCount();

        Assert.Equal(expected, UIManager.instance.lostCashCount!.Text);
        HubScene.Machine.StackCoins(0);
    }

    [Fact]
    public void SetWorldName_AtSpawnAndAfterAWorldChange_ShowsTheWorldNumber()
    {
        // The saved level counts from zero and the label from one, so a saved 2 reads "World 3".
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CurrentLevel, 2));
        var ui = UIManager.instance!;
        Assert.Equal("World 3", ui.worldName!.Text);

        ui.currentLevel.Value = 0;
        ui.SetWorldName();

        Assert.Equal("World 1", ui.worldName.Text);
    }

    /// <summary>
    /// The cast 7 stands for a job without an icon: both images must keep the "old" sprite rather
    /// than go blank or throw.
    /// </summary>
    [Theory]
    [InlineData(UIManager.AssignmentType.Turret, "turret")]
    [InlineData(UIManager.AssignmentType.Farmer, "farmer")]
    [InlineData(UIManager.AssignmentType.Smith, "smith")]
    [InlineData((UIManager.AssignmentType)7, "old")]
    public void SetAssignIcon_Job_BothButtonsShowItsIconAndAnUnknownJobChangesNothing(UIManager.AssignmentType job, string expected)
    {
        using var host = HubScene.Boot();
        var ui = UIManager.instance!;
        ui.turretIcon = Sprite.Circle("turret");
        ui.farmerIcon = Sprite.Circle("farmer");
        ui.smithIcon = Sprite.Circle("smith");
        // Both images start from the same "old" sprite, so an image that SetAssignIcon missed
        // would still carry that name and fail the three known jobs.
        ui.assignSurvivorImage = ui.SceneObject.AddComponent<UIImage>();
        ui.assignSurvivorImage.Sprite = Sprite.Circle("old");
        ui.upgradeSurvivorZoneImage = ui.SceneObject.AddComponent<UIImage>();
        ui.upgradeSurvivorZoneImage.Sprite = ui.assignSurvivorImage.Sprite;

        ui.SetAssignIcon(job);

        Assert.Equal(expected, ui.assignSurvivorImage.Sprite!.Name);
        Assert.Equal(expected, ui.upgradeSurvivorZoneImage.Sprite!.Name);
    }

    [Theory]
    [InlineData(MachineSharedNames.KillPlayer, UIManager.KilledByBossText)]
    [InlineData(MachineSharedNames.RanOutOfGas, UIManager.RanOutOfGasText)]
    public void DeathScreen_DeathOrEmptyTank_ShowsWhyAndContinueRevivesAtTheBase(string cause, string text)
    {
        using var host = HubScene.Boot();
        var machine = HubScene.Machine;
        machine.StackCoins(7);
        var shared = host.Runtime.Shared;
        // A boss death takes two events, the reason first and then the kill. An empty tank needs
        // only its own event, which both opens the screen and sets the text.
        if (cause == MachineSharedNames.KillPlayer)
            shared.GetEvent(MachineSharedNames.DiedByBoss).Raise();
        shared.GetEvent(cause).Raise();
        host.Run(1);

        var screen = host.Root(HubScene.DeathScreenName);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(text, UIManager.instance!.loseText!.Text);
        // Seven coins on the stack make a loss of 3, so the screen has refreshed the count by
        // itself, without a call from the test.
        Assert.Equal("-3", UIManager.instance.lostCashCount!.Text);
        Assert.True(machine.playerDead);
        Assert.False(machine.playerDrivingController!.canWalk);

        machine.StackCoins(0);
        // Continue has to undo everything the death set: it hides the screen, lets the player walk
        // again and clears the out-of-fuel flag.
        screen.Transform.FindDeep("Continue")!.SceneObject.GetComponent<UIButton>()!.OnClick.Invoke();
        host.Run(1);

        Assert.False(screen.ActiveSelf);
        Assert.True(machine.playerDrivingController.canWalk);
        Assert.False(shared.GetBool(MachineSharedNames.OutOfFuel).Value);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The first death leaves the out-of-gas text behind. The second raises KillPlayer without
    /// DiedByBoss, so the kill alone must replace the old reason.
    /// </summary>
    [Fact]
    public void DeathScreen_DeadlyAreaAfterAnEmptyTank_SaysYouDiedNotTheOldReason()
    {
        using var host = HubScene.Boot();
        var shared = host.Runtime.Shared;
        var screen = host.Root(HubScene.DeathScreenName);
        shared.GetEvent(MachineSharedNames.RanOutOfGas).Raise();
        host.Run(1);
        screen.Transform.FindDeep("Continue")!.SceneObject.GetComponent<UIButton>()!.OnClick.Invoke();
        host.Run(1);

        shared.GetEvent(MachineSharedNames.KillPlayer).Raise();
        host.Run(1);

        Assert.True(screen.ActiveSelf);
        Assert.Equal(UIManager.KilledByBossText, UIManager.instance!.loseText!.Text);
    }

    // The pill holds about six characters; a balance never reads as more than it is.
    [Theory]
    [InlineData(9_999, "9999")]
    [InlineData(12_345, "12.3K")]
    [InlineData(99_999_999, "99.9M")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(1_999_999_999, "1.9B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void CashCounter_SavedBalance_ShowsShortAndRoundedDown(int cash, string expected)
    {
        // The balance is in the save before the boot, so the counter must show it without any
        // payment. Digits past the first decimal are cut, not rounded: 99,999,999 reads "99.9M",
        // where rounding would give "100.0M". Below ten thousand the number is shown whole.
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, cash));

        var counter = UIManager.instance!.money!.GetComponent<CashCounter>()!;

        Assert.Equal(expected, counter.cashText!.Text);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
