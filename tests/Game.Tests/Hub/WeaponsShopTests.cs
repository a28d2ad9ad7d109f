/*
 * Checks the weapons shop from the machine's arrival to the closing of its panel. Private helpers
 * place the machine beside or away from the parking spot and run frames so the shop can react,
 * while other steps press the panel's buttons through their click events. Entry depends on the
 * coin stack: one coin leads only to a request to bank first, and an empty stack opens the panel,
 * parks the machine and switches cameras. Card tests then follow a purchase or a watched video
 * through to the machine, the saved store and the weapon's value.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Shop;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Publisher;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The weapons shop area in the hub, entered by the real machine.</summary>
public class WeaponsShopTests
{
    // With ads on, the banner strip covers the bottom of the window and takes the presses there.
    [Fact]
    public void Shop_WhileTheBannerIsUp_NoButtonLiesUnderTheBanner()
    {
        using var host = AdsScene.Boot();
        host.RunUntilLevelReady();
        var banner = AdsScene.Sdk.bannerStrip!;
        Assert.True(banner.ActiveInHierarchy);

        // The shop opens only after the banner is confirmed visible, so its layout is tested with
        // the strip in place.
        host.OpenShop();
        // Rectangles are worked out by the layout pass. Without this call the freshly opened panel
        // could be measured before its buttons have their places.
        UISystem.Of(host.Runtime).Layout();
        var bannerTop = banner.GetComponent<RectTransform>()!.ScreenRect.Y;
        var buttons = host.Root(HubScene.ShopPanelName).GetComponentsInChildren<UIButton>(includeInactive: false).ToList();
        // Assert.All passes on an empty list, so this guards against a panel in which no button
        // was found.
        Assert.NotEmpty(buttons);
        // Screen Y grows downwards, so a button clears the banner when its lower edge, YMax, is at
        // or above the banner's top.
        Assert.All(buttons, b => Assert.True(b.GetComponent<RectTransform>()!.ScreenRect.YMax <= bannerTop, $"{b.SceneObject.Name} runs under the banner."));
    }

    [Fact]
    public void Enter_WithACoinOnTheStack_OnlyAsksToBankFirstEachTime()
    {
        using var host = HubScene.Boot();
        var machine = HubScene.Machine;
        var asked = 0;
        // The subscription is disposed with the test, which keeps this counter from outliving it.
        using var _ = host.Runtime.Shared.GetEvent(HubSharedNames.StashCashFirst).AddListener(() => asked++);
        machine.StackCoins(1);

        DriveIn(host, machine);
        // The machine must really leave before it enters again. The count of 2 shows that the
        // request is raised per entry, neither once for good nor on each frame spent inside.
        LeaveAndDriveIn(host, machine);

        Assert.Equal(2, asked);
        Assert.False(host.Root(HubScene.ShopPanelName).ActiveSelf);
        Assert.True(StashHintTests.Hint(host).ActiveSelf);
        Assert.True(machine.playerDrivingController!.canWalk);
        machine.StackCoins(0);
    }

    [Fact]
    public void Enter_WithAnEmptyStack_OpensTheShopParksTheMachineAndClosingGivesDrivingBack()
    {
        using var host = HubScene.Boot();
        var machine = HubScene.Machine;
        var cameras = CameraController.instance!;

        DriveIn(host, machine);
        // Parking takes time: the machine is put down one unit off the spot and has to be brought
        // in before its position is compared.
        host.RunSeconds(2f);

        var panel = host.Root(HubScene.ShopPanelName);
        Assert.True(panel.ActiveSelf);
        Assert.False(machine.playerDrivingController!.canWalk);
        Assert.True(cameras.inShopCam);
        Assert.False(cameras.gameplayCam!.ActiveSelf);
        var park = ShopLayout.ParkPosition;
        // Only X and Z are compared, so the machine's resting height does not matter.
        Assert.True(Vector2.Distance(new(park.X, park.Z), new(machine.Transform.Position.X, machine.Transform.Position.Z)) < 0.2f, $"Parked at {machine.Transform.Position}.");
        // For unit vectors a dot product above 0.98 means the machine faces within about 11
        // degrees of the X axis.
        Assert.True(Vector3.Dot(Vector3.UnitX, machine.Transform.Forward) > 0.98f, $"Faces {machine.Transform.Forward}.");

        Close(host);

        Assert.False(panel.ActiveSelf);
        Assert.True(machine.playerDrivingController.canWalk);
        Assert.True(cameras.gameplayCam.ActiveSelf);
        // Covers the cameras of all the levels, since one left on could compete with the gameplay
        // camera.
        Assert.All(cameras.shopCamsPerLevel, cam => Assert.False(cam.ActiveSelf));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void CapacityCard_Bought_MountsTheNextBodyAndShowsItsShopCamera()
    {
        using var host = HubScene.Boot(s => s.SetInt(Shared.SaveKeys.CashInBank, 100));
        var machine = HubScene.Machine;
        DriveIn(host, machine);
        var card = host.Button(Shared.SaveKeys.CapacityLevel("Car"));

        // Goes through the click event, so the wiring from the card's button to the purchase is
        // tested too.
        card.GetComponent<Engine.UI.UIButton>()!.OnClick.Invoke();
        host.Run(2);

        Assert.Equal(1, machine.gravlorCapacityLevel.Value);
        // Level 1 mounts "Car 2": body names count from one, levels and the camera list from zero.
        Assert.Equal("Car 2", machine.currentVehicleInstance!.Name);
        Assert.Equal(1, host.Runtime.Store.GetInt(Shared.SaveKeys.CapacityLevel("Car")));
        Assert.Equal(100 - ShopTuning.Default.CarCapacityPrices[0], host.Cash().Value);
        Assert.True(CameraController.instance!.shopCamsPerLevel[1].ActiveSelf);
        Assert.False(CameraController.instance.shopCamsPerLevel[0].ActiveSelf);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void UpgradeCard_VideoWatched_GrantsOneFreeLevelOfThatCardOnly()
    {
        using var host = HubScene.Boot();
        var machine = HubScene.Machine;
        DriveIn(host, machine);
        host.RunSeconds(1f);
        var power = host.Button(Shared.SaveKeys.SawQualityLevel);
        var count = host.Button(Shared.SaveKeys.SawQuantityLevel);
        // The shared route name belongs to the power card. Both cards then receive the reward
        // event, the wrong one first, so a count card that ignored the route would take the level.
        host.Runtime.Shared.GetString(HubSharedNames.RvName).Value = power.upgradeLevel.Name;

        count.OnRewardedVideoAdRewardedEvent();
        power.OnRewardedVideoAdRewardedEvent();
        host.Run(1);

        Assert.Equal(1, power.upgradeLevel.Value);
        Assert.Equal(1, host.Runtime.Store.GetInt(Shared.SaveKeys.SawQualityLevel));
        Assert.Equal(0, count.upgradeLevel.Value);
        Assert.Equal(0, host.Cash().Value);
        Assert.False(power.watchingRV.Value);
        Assert.Equal(1, GameBoot.Zombies.currentWeaponQualityValue);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static void Close(GameHost host)
    {
        var close = host.Root(HubScene.ShopPanelName).Transform.FindDeep("Close")!.SceneObject.GetComponent<Engine.UI.UIButton>()!;
        close.OnClick.Invoke();
        host.Run(1);
    }

    /// <summary>
    /// One unit beside the parking spot is inside the entry area but outside the 0.2 tolerance, so
    /// the parking check cannot pass on the teleport alone.
    /// </summary>
    private static void DriveIn(GameHost host, GravlorController machine)
    {
        Teleport(host, machine, ShopLayout.ParkPosition + new Vector3(1f, 0.3f, 0f));
    }

    /// <summary>
    /// Eight units away counts as having left. Teleport runs frames at that place too, so the exit
    /// is noticed before the next entry.
    /// </summary>
    private static void LeaveAndDriveIn(GameHost host, GravlorController machine)
    {
        Teleport(host, machine, ShopLayout.ParkPosition + new Vector3(8f, 0.3f, 0f));
        DriveIn(host, machine);
    }

    /// <summary>
    /// Setting the position triggers nothing by itself; the ten frames let the scene notice the
    /// move and respond.
    /// </summary>
    private static void Teleport(GameHost host, GravlorController machine, Vector3 position)
    {
        machine.Transform.Position = position;
        host.Run(10);
    }
}
