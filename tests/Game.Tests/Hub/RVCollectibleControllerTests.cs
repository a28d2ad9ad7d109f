/*
 * Checks the boost pickups: the machine touches one, driving stops, a panel offers the boost free
 * or for a video, and the way out must give driving back. Touch spawns a pickup on the machine and
 * waits until it is held in rvCollectibleInScreen, Press clicks a button of the panel, and
 * AssertDrivingBack and Granted check the machine and the boost afterwards. The tests read static
 * instances of the controller and the machine, so a host must be booted first.
 */
using System.Numerics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Pickups;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Presentation.Motion;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Publisher;
using static Gravlor.Game.Hub.RVCollectibleController;

namespace Gravlor.Game.Tests.Hub;

public class RVCollectibleControllerTests
{
    /// <summary>
    /// The ways a video-priced screen can end; of these only Watched grants the boost.
    /// </summary>
    public enum Exit
    {
        Watched,
        ClosedEarly,
        DisplayFailure,
        NoVideo,
        Declined,
    }

    [Theory]
    [InlineData(BoostType.Speed)]
    [InlineData(BoostType.AutoBank)]
    [InlineData(BoostType.InstantCash)]
    [InlineData(BoostType.MoneyMagnet)]
    public void FirstPickupOfAKind_IsFree_TheNextCostsAVideo(BoostType type)
    {
        using var host = AdsScene.Boot(Paced());
        var screen = RVCollectibleController.instance!;
        var bank = host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value;

        Touch(host, type);
        // The machine must keep this height for the second that the screen is open, while the
        // pickup covers more than half of its way to the camera.
        var height = GravlorController.instance!.Transform.Position.Y;
        var flight = GravlorController.instance.rvCollectibleInScreen!.GetComponentInParent<SmoothFollowTarget>()!;
        var cameraTarget = CameraController.instance!.rvCollectibleCameraTarget!;
        var away = Vector3.Distance(flight.Transform.Position, cameraTarget.Position);
        host.RunSeconds(1f);
        Assert.Equal(height, GravlorController.instance.Transform.Position.Y, 2);
        Assert.True(Vector3.Distance(flight.Transform.Position, cameraTarget.Position) < away * 0.5f, "The pickup did not fly to the camera.");
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(Description(type, 1000), screen.description!.Text);
        Assert.True(screen.freeButton!.ActiveSelf && !screen.rvEnabledButton!.ActiveSelf);
        Press(BoostScreenBuilder.FreeName);

        AssertDrivingBack();
        // The follow component must be off once the screen closes, since pickups are pooled and a
        // later spawn may get the same object.
        Assert.False(flight.Enabled);
        Assert.True(Granted(host, type, bank));
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.SeenBefore(type.ToString())));

        Touch(host, type);
        Assert.True(!screen.freeButton.ActiveSelf && screen.rvEnabledButton!.ActiveSelf);
        // Another kind, never taken, stays free.
        Press(BoostScreenBuilder.DeclineName);
        // The remainder keeps the cast within the four kinds: 3 + 1 wraps round to 0.
        Touch(host, (BoostType)(((int)type + 1) % 4));
        Assert.True(screen.freeButton.ActiveSelf && !screen.rvEnabledButton.ActiveSelf);
    }

    [Theory]
    [InlineData(Exit.Watched, true)]
    [InlineData(Exit.ClosedEarly, false)]
    [InlineData(Exit.DisplayFailure, false)]
    [InlineData(Exit.NoVideo, false)]
    [InlineData(Exit.Declined, false)]
    public void VideoPricedBoost_EveryWayOutGivesDrivingBack(Exit exit, bool granted)
    {
        // A failed display and a missing video are forced by rates of 0 or 1, so the outcome
        // doesn't hang on chance. The kind is saved as seen, because a first pickup would be free
        // and offer no video.
        using var host = AdsScene.Boot(Paced(c =>
        {
            c.AdDisplayFailureRate = exit == Exit.DisplayFailure ? 1f : 0f;
            c.AdFillRate = exit == Exit.NoVideo ? 0f : 1f;
        }), store => store.SetString(SaveKeys.SeenBefore(nameof(BoostType.InstantCash)), SaveKeys.TrueFlag));
        var bank = host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value;
        var watching = new List<bool>();
        // Records the watching flag at the moment the boost is handed out. A watched video expects
        // exactly one entry, true, and the other exits none; the flag must be down again at the
        // end.
        host.Runtime.Shared.GetEvent(InitiateRVPickupBoost).AddListener(() => watching.Add(host.Runtime.Shared.GetBool(SharedNames.CurrentlyWatchingRV).Value));

        Touch(host, BoostType.InstantCash);
        Press(exit == Exit.Declined ? BoostScreenBuilder.DeclineName : BoostScreenBuilder.WatchName);
        if (exit == Exit.ClosedEarly)
            AdsScene.Sdk.CloseAd();
        if (exit == Exit.Watched)
        {
            Assert.True(AdsScene.Sdk.overlay!.ActiveSelf);
            // The video is showing but not finished, so nothing may be paid yet.
            Assert.Equal(bank, host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value);
            host.WatchToTheEnd();
        }

        host.Step();
        AssertDrivingBack();
        Assert.Equal(granted, Granted(host, BoostType.InstantCash, bank));
        Assert.Equal(granted ? [true] : [], watching);
        Assert.False(host.Runtime.Shared.GetBool(SharedNames.CurrentlyWatchingRV).Value);
        // Pressing the watch button sets the route, so it remains after a failed, missing or
        // closed video; declining leaves it empty.
        Assert.Equal(exit == Exit.Declined ? "" : "ReceiveInstantCash", host.Runtime.Shared.GetString(HubSharedNames.RvName).Value);
    }

    [Fact]
    public void WatchedVideo_ForAnotherRoute_GrantsNothing()
    {
        using var host = AdsScene.Boot(save: store => store.SetString(SaveKeys.SeenBefore(nameof(BoostType.Speed)), SaveKeys.TrueFlag));
        Touch(host, BoostType.Speed);
        var screen = RVCollectibleController.instance!;

        // The reward is for another route, so the controller must ignore it although its own
        // screen is open for a speed boost.
        screen.rvName.Value = "UnlockGunRV";
        screen.OnRewardedVideoAdRewardedEvent();

        Assert.False(GravlorController.instance!.speedBoostEnabled);
    }

    [Fact]
    public void DeadMachine_CoastingOntoAPickup_OpensNoScreenAndStaysFrozen()
    {
        using var host = AdsScene.Boot(Paced());
        var machine = GravlorController.instance!;
        // Touch can't be used here, as it requires the pickup to be collected. The machine is
        // killed first, and the pickup is then spawned right on top of it.
        host.Runtime.Shared.GetEvent(MachineSharedNames.KillPlayer).Raise();
        var template = SpawnParticleEffects.instance!.RVCollectibles[(int)BoostType.Speed]!;
        var pickup = ObjectPool.Of(host.Runtime).Spawn(template, machine.Transform.Position, Quaternion.Identity);

        host.Run(10);

        Assert.Null(machine.rvCollectibleInScreen);
        Assert.False(Panel.ActiveSelf);
        Assert.True(pickup.ActiveSelf, "The pickup was taken by a dead machine.");
        Assert.True(machine.playerDead && !machine.playerDrivingController!.canWalk);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Pickup_TakenThenDroppedAgain_ComesBackWithItsIdleAnimation()
    {
        using var host = AdsScene.Boot(Paced());
        var spawner = SpawnParticleEffects.instance!;
        // With the other weights at 0 the draw is left with one kind, so the pool can hand back
        // the very pickup that was just taken.
        spawner.weightsOfCollectibles = [1, 0, 0, 0];
        Touch(host, BoostType.Speed);
        var taken = GravlorController.instance!.rvCollectibleInScreen!.Transform.Parent!.SceneObject;
        Press(BoostScreenBuilder.DeclineName);
        host.Step();

        // Dropped 30 units away, so that the machine doesn't collect it before its animation is
        // checked.
        spawner.SpawnCollectible(GravlorController.instance.Transform.Position + new Vector3(0f, 0f, 30f));
        var dropped = ObjectPool.Of(host.Runtime).IsSpawned(taken) ? taken : null;
        Assert.NotNull(dropped);
        var model = dropped.Transform.FindDeep(PickupAnimations.ModelPath)!;
        var before = (model.LocalPosition, model.LocalRotation);
        host.RunSeconds(0.5f);

        Assert.NotEqual(before, (model.LocalPosition, model.LocalRotation));
    }

    [Fact]
    public void CheckRV_SetsAdsAvailableAtTheEndOfTheFrame()
    {
        // A load time of 5 seconds gives both answers: the first check comes before a video is
        // there, the second after. The value is read after Step, once the frame is over.
        using var host = AdsScene.Boot(AdsScene.Config(c => c.AdLoadSeconds = 5f));
        var available = host.Runtime.Shared.GetBool(HubSharedNames.AdsAvailable);
        RVCollectibleController.instance!.CheckRV();
        host.Step();
        Assert.False(available.Value);

        host.RunSeconds(5f);
        RVCollectibleController.instance.CheckRV();
        host.Step();

        Assert.True(available.Value);
    }

    // The screen's buttons also ask for interstitials; a long interval keeps them from showing here.
    private static OVConfig Paced(Action<OVConfig>? change = null) => AdsScene.Config(c =>
    {
        // Set before change runs, so a test can still override it.
        c.InterstitialInterval = 1000f;
        change?.Invoke(c);
    });

    private static Engine.Core.SceneObject Panel => RVCollectibleController.instance!.SceneObject.Transform.Find("Panel")!.SceneObject;

    private static void Touch(Engine.Hosting.GameHost host, BoostType type)
    {
        var machine = GravlorController.instance!;
        var template = SpawnParticleEffects.instance!.RVCollectibles[(int)type]!;
        ObjectPool.Of(host.Runtime).Spawn(template, machine.Transform.Position, Quaternion.Identity);
        Assert.True(host.RunUntil(() => machine.rvCollectibleInScreen is not null, 10), "The pickup was not collected.");
        Assert.False(machine.playerDrivingController!.canWalk);
    }

    private static void Press(string button) =>
        Panel.Transform.FindDeep(button)!.SceneObject.GetComponent<UIButton>()!.OnClick.Invoke();

    private static void AssertDrivingBack()
    {
        var machine = GravlorController.instance!;
        Assert.False(Panel.ActiveSelf);
        // Driving is back when no pickup is held, walking is allowed, the collider is on and the
        // body is no longer kinematic.
        Assert.True(machine.rvCollectibleInScreen is null && machine.playerDrivingController!.canWalk && machine.coll!.Enabled && !machine.rb!.IsKinematic);
    }

    private static bool Granted(Engine.Hosting.GameHost host, BoostType type, int bankBefore)
    {
        var machine = GravlorController.instance!;
        // A timed boost must be on with more than 59 or 119 left on its timer value, not merely
        // switched on. Instant cash must be up by 1000 in both the live balance and the save.
        return type switch
        {
            BoostType.Speed => machine.speedBoostEnabled && machine.timerForSpeedBoost > 59f,
            BoostType.AutoBank => machine.autoBankEnabled,
            BoostType.MoneyMagnet => machine.magnetBoostEnabled && machine.timerForMagnetBoost > 119f,
            _ => host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value == bankBefore + 1000
                && host.Runtime.Store.GetInt(SaveKeys.CashInBank) == bankBefore + 1000,
        };
    }
}
