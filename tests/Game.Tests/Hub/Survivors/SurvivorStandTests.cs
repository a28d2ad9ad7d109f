/*
 * Puts the machine at a rescue stand in the booted game and checks the choice between saving the
 * survivor and leaving it for a reward. Touching the stand opens one panel in the main scene,
 * stops the machine, switches the camera and keeps the platform solid; the first button pressed
 * settles it and gives control back. Stand, NextTo, ChoicePanel and Press lead the tests along
 * that path. A restart, a dead machine, a full one, automatic pickup and a change of world are the
 * variations, with results read back from the store, the machine and the stand.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.LevelRun.WorldMap;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Survivors;

[Collection(nameof(RealGameCollection))]
public class SurvivorStandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder name; only the restart
    /// test passes it to a boot.
    /// </summary>
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-rescue-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void SaveTwiceThenLeave_PaysTheFirstChoiceOnceAndTheStandIsGoneAfterARestart()
    {
        // The block ends the first run before the second opens the same folder. The second boot
        // gets no setup callback, so what it finds comes from the first run's save.
        using (var host = DailyScene.Boot(DailyScene.Day, DailyScene.Unlocked, _saveDirectory))
        {
            var stand = Stand(host);
            var survivor = stand.survivor;
            host.PutMachine(NextTo(stand));
            var panel = ChoicePanel(host);
            Assert.True(panel.ActiveSelf);
            Assert.True(stand.makingChoice);

            // Three presses with no frame between them: the first settles the choice, and the
            // other two must not count a second rescue or undo the first.
            Press(panel, "SAVE");
            Press(panel, "SAVE");
            Press(panel, "LEAVE");
            host.Run(30);

            Assert.False(panel.ActiveSelf);
            Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.SurvivorsSaved));
            Assert.Equal("1", Zones.FarmerPlotTests.CountText(host));
            // The key takes the world and the survivor's index; the second world is 1, counted
            // from 0.
            Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.SurvivorUnlocked(1, 0)));
            Assert.Equal(1, SurvivorScene.Machine.survivorsCarried);
            Assert.True(survivor.beingCarried);
            Assert.Same(SurvivorScene.Machine.Transform, survivor.Transform.Parent);
            Assert.All(stand.boxCollsPlatforms, c => Assert.False(c.Enabled));

            // Touching the stand again opens nothing.
            host.PutMachine(SurvivorScene.InLevel);
            // The machine went away first, so this is a fresh entry into the trigger rather than a
            // continued stay.
            host.PutMachine(NextTo(stand));
            Assert.False(panel.ActiveSelf);

            // Home: it hops off in the hub.
            host.PutMachine(SurvivorScene.InGate);
            Assert.True(survivor.inHub && !survivor.beingCarried);
        }

        using (var host = DailyScene.Boot(DailyScene.Day, saveDirectory: _saveDirectory))
        {
            host.Run(5);
            Assert.Empty(host.Runtime.Scenes.AllComponents<SurvivorStandController>(includeInactive: true));
            var roster = SurvivorsManager.instance!;
            Assert.Single(roster.survivors);
            var hubSurvivor = roster.survivors[0].GetComponent<SurvivorController>()!;
            Assert.True(hubSurvivor.inHub && hubSurvivor.agent.Enabled);
            Assert.True(roster.hubBoxColl.Bounds.Contains(hubSurvivor.Transform.Position with { Y = roster.hubBoxColl.Bounds.Center.Y }));
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }
    }

    [Fact]
    public void Leave_DropsThirtyPickupsAroundTheStandOnceAndTheStandComesBack()
    {
        using var host = SurvivorScene.Boot();
        var stand = Stand(host);
        var at = stand.Transform.Position;
        host.PutMachine(NextTo(stand));
        var panel = ChoicePanel(host);
        // Out of the magnet's reach, so the pickups stay where they drop.
        host.PutMachine(at + new Vector3(0f, 0f, -20f));
        // Moving off does not close the choice, so it can still be answered from 20 m away.
        Assert.True(panel.ActiveSelf);
        Assert.Empty(PickupsAround(host, at));

        // The same first-press rule in the other order: the later SAVE must leave the count, the
        // unlock flag and the machine's load untouched.
        Press(panel, "LEAVE");
        Press(panel, "SAVE");
        host.RunSeconds(0.22f);

        Assert.Equal(30, PickupsAround(host, at).Count);
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.SurvivorsSaved));
        Assert.Equal(0, SurvivorScene.Machine.survivorsCarried);
        Assert.Equal("", host.Runtime.Store.GetString(SaveKeys.SurvivorUnlocked(1, 0)));
        host.RunSeconds(3.5f);
        Assert.False(stand.SceneObject.IsLive());
    }

    [Theory]
    [InlineData("SAVE")]
    [InlineData("LEAVE")]
    public void ChoiceOpen_HoldsTheMachineUnderTheStandsCameraUntilTheChoiceThenPlaysItsSound(string choice)
    {
        using var host = SurvivorScene.Boot();
        var stand = Stand(host);
        var machine = SurvivorScene.Machine;
        var brain = host.Root(Content.Levels.SceneView.MainCameraName).GetComponent<CameraBrain>()!;
        host.PutMachine(NextTo(stand));
        var held = machine.Transform.Position;
        // Across the stand's front: a machine free to drive would be metres away in a second.
        host.Input!.Press(Key.Left);
        // A full second of steering is set against an allowed drift of 2 m, which leaves room for
        // the crowd's push but not for driving.
        host.RunSeconds(1f);
        host.Input.Release(Key.Left);

        Assert.True(Vector3.Distance(held, machine.Transform.Position) < 2f, $"The machine stays while the choice shows (the crowd may nudge it): from {held} to {machine.Transform.Position}.");
        Assert.Same(stand.vcam!.GetComponent<VirtualCamera>(), brain.ActiveVirtualCamera);
        Assert.False(machine.playerDrivingController!.canWalk);
        Assert.False(stand.successSound!.ActiveSelf);
        // Assert.Single also returns the one collider, so the pattern checks that there is just
        // one and that it blocks rather than triggers.
        Assert.True(Assert.Single(stand.boxCollsPlatforms) is { Enabled: true, IsTrigger: false }, "The platform is solid while the choice waits.");

        Press(ChoicePanel(host), choice);
        host.RunSeconds(0.4f);
        Assert.True(stand.successSound.ActiveSelf);
        Assert.All(stand.boxCollsPlatforms, c => Assert.False(c.Enabled));
        Assert.Same(CameraController.instance!.gameplayCam!.GetComponent<VirtualCamera>(), brain.ActiveVirtualCamera);
        // The machine was put 3.2 m before the stand and must end over 1 m past it, so it has to
        // cover about 4.2 m in 1.4 s.
        host.Input.Press(Key.Up);
        host.RunSeconds(1.4f);
        host.Input.Release(Key.Up);

        // Straight on over the stand, whose platform no longer stops it.
        Assert.True(machine.Transform.Position.Z > stand.Transform.Position.Z + 1f, $"The machine drives again after the choice; it is at {machine.Transform.Position}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void DeadMachine_CoastingOntoAStand_OpensNoChoiceAndStaysFrozen()
    {
        using var host = SurvivorScene.Boot();
        var stand = Stand(host);
        var machine = SurvivorScene.Machine;
        // Death comes before the contact, since the case is a machine that can no longer act when
        // it reaches the stand. It must also not regain control through the stand.
        host.Runtime.Shared.GetEvent(MachineSharedNames.KillPlayer).Raise();

        host.PutMachine(NextTo(stand));

        Assert.False(ChoicePanel(host).ActiveSelf);
        Assert.False(stand.makingChoice);
        Assert.True(machine.playerDead && !machine.playerDrivingController!.canWalk);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void ChoiceOpen_AnotherWorldChosenOnTheMap_TheChoiceGoesWithItsStand()
    {
        using var host = SurvivorScene.Boot();
        var left = Stand(host);
        host.PutMachine(NextTo(left));
        var panel = ChoicePanel(host);
        Assert.True(panel.ActiveSelf);

        host.OpenMap();
        host.RunSeconds(0.6f);
        host.TapIsland(0);
        host.RunSeconds(Content.Tuning.LevelSpawnTuning.Default.SlideSeconds + 1f);

        // The machine kept its place, which is where the new world's stand stands: its own choice opens.
        Assert.False(left.SceneObject.IsAlive);
        // Stand only finds its result when exactly one stand is active, so the slide has to finish
        // and the old level has to go first.
        var arrived = Stand(host);
        // choosing is static and the panel is shared, so the open panel alone would not tell which
        // stand it now answers for.
        Assert.Same(arrived, SurvivorStandController.choosing);
        Assert.True(panel.ActiveSelf);
        // The end of the slide does not let the machine drive away from the open choice.
        Assert.False(SurvivorScene.Machine.playerDrivingController!.canWalk);
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.SurvivorsSaved));

        Press(panel, "SAVE");
        host.Run(30);
        Assert.False(panel.ActiveSelf);
        Assert.True(SurvivorScene.Machine.playerDrivingController!.canWalk);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.SurvivorsSaved));
        // The rescue is filed under world 0, the one chosen on the map, not world 1 where the run
        // began.
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.SurvivorUnlocked(0, arrived.survivorIndex)));
    }

    // Beside a stand when another world is chosen: the leaving level slides its stand through the machine.
    [Fact]
    public void BesideAStand_AnotherWorldChosenOnTheMap_TheLeavingStandOffersNoChoice()
    {
        using var host = SurvivorScene.Boot();
        var leaving = Stand(host);
        host.PutMachine(leaving.Transform.Position + new Vector3(-8f, 0f, 0f));
        var panel = ChoicePanel(host);
        // At 8 m to the side the machine has not set off the stand, so a panel seen later can only
        // come from the change of world.
        Assert.False(panel.ActiveSelf);

        host.OpenMap();
        host.RunSeconds(0.6f);
        host.TapIsland(0);
        // Watches for three seconds' worth of frames, because a panel that opened and closed again
        // during the slide would escape the final check.
        var opened = host.RunUntil(() => panel.ActiveSelf, 60 * 3);
        host.RunSeconds(Content.Tuning.LevelSpawnTuning.Default.SlideSeconds + 1f);

        Assert.False(leaving.SceneObject.IsAlive);
        Assert.False(opened, "the leaving stand opened its choice");
        Assert.False(panel.ActiveSelf);
        Assert.True(SurvivorScene.Machine.playerDrivingController!.canWalk);
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.SurvivorsSaved));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void FullMachine_DrivenIntoTheSolidPlatform_StopsOnTheGroundAndSteersRoundIt()
    {
        using var host = SurvivorScene.Boot();
        // Automatic pickup with a survivor already aboard opens no choice and makes no rescue,
        // which leaves the platform solid and the machine free to steer.
        host.Runtime.Shared.GetBool(MachineSharedNames.AutoPickupSurvivors).Value = true;
        var stand = Stand(host);
        var machine = SurvivorScene.Machine;
        machine.survivorsCarried = 1;
        host.PutMachine(stand.Transform.Position + new Vector3(0f, 0f, -10f));

        host.Input!.Press(Key.Up);
        host.RunSeconds(2.5f);
        Assert.True(machine.Transform.Position.Z < stand.Transform.Position.Z - SurvivorStandBuilder.PlatformRadius, "The platform stops the machine.");
        Assert.True(MathF.Abs(machine.Transform.Position.Y) < 0.2f, $"The machine rides up the platform, to {machine.Transform.Position}.");
        host.Input.Release(Key.Up);
        // Round its west side, away from the level's edge.
        host.Input.Press(Key.Left);
        // Steering aside for 0.8 s must clear the platform's radius, or the drive forward would
        // end against it again.
        host.RunSeconds(0.8f);
        host.Input.Release(Key.Left);
        host.Input.Press(Key.Up);
        host.RunSeconds(2f);
        host.Input.Release(Key.Up);

        Assert.True(stand.boxCollsPlatforms[0].Enabled, "No choice was made, so the platform stays solid.");
        Assert.True(machine.Transform.Position.Z > stand.Transform.Position.Z + 2f, $"The machine is stuck at the stand ({stand.Transform.Position}), at {machine.Transform.Position}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AutomaticPickup_SavesAtOnceUnlessOneRidesAlready(int aboard, bool saved)
    {
        using var host = SurvivorScene.Boot();
        host.Runtime.Shared.GetBool(MachineSharedNames.AutoPickupSurvivors).Value = true;
        var maxedOut = host.CountRaises(MachineSharedNames.MaxedOutOnSurvivors);
        var stand = Stand(host);
        // Set before the contact, since the stand decides on entry: with 0 aboard it saves at
        // once, with 1 it refuses and the maxed-out event is raised once.
        SurvivorScene.Machine.survivorsCarried = aboard;

        host.PutMachine(NextTo(stand));

        Assert.False(ChoicePanel(host).ActiveSelf);
        Assert.Equal(saved, stand.survivor.beingCarried);
        Assert.Equal(saved ? 1 : 0, host.Runtime.Store.GetInt(SaveKeys.SurvivorsSaved));
        Assert.Equal(saved ? 0 : 1, maxedOut());
    }

    // A survivor riding inside a column of coins is hidden by them: its middle stays outside every column.
    [Fact]
    public void Saved_RidesHomeClearOfTheCoinStacksOnEveryBody()
    {
        using var host = SurvivorScene.Boot();
        var stand = Stand(host);
        host.PutMachine(NextTo(stand));
        Press(ChoicePanel(host), "SAVE");
        var machine = SurvivorScene.Machine;
        var capacity = host.Runtime.Shared.GetInt(MachineSharedNames.GravlorCapacityLevel);
        // Collects every clash instead of stopping at the first, so one failure names each vehicle
        // and level; a name repeats if several stacks touch the rider.
        var hidden = new List<string>();
        foreach (var equip in new Action[] { machine.EquipCar, machine.EquipBike, machine.EquipFlyingCar })
        {
            equip();
            for (var level = 0; level < machine.currentVehicle.vehicleTemplateName.Length; level++)
            {
                capacity.Value = level;
                machine.SetNewCapacityLevel();
                // The second lets the rider follow to its seat on the changed body before it is
                // measured.
                host.RunSeconds(1f);
                var rider = Flat(stand.survivor.Transform.Position);
                foreach (var stack in machine.moneyStacks)
                {
                    // The coin radius is scaled by the stack's size in the world, and 0.05 m of
                    // clearance is asked on top.
                    var radius = Content.Bank.StackedCoin.Radius * stack.LossyScale.X;
                    if (Vector2.Distance(rider, Flat(stack.Position)) < radius + 0.05f)
                        hidden.Add($"{machine.currentVehicleType} at capacity level {level}");
                }
            }
        }

        Assert.Empty(hidden);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Drops the height, since a stack is a column and only the horizontal gap decides whether the
    /// rider is inside.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static SurvivorStandController Stand(GameHost host) =>
        host.Runtime.Scenes.AllComponents<SurvivorStandController>(includeInactive: false).Single();

    // Inside the stand's trigger and clear of its solid platform, where a machine driving up to it stops.
    private static Vector3 NextTo(SurvivorStandController stand) => stand.Transform.Position + new Vector3(0f, 0f, -3.2f);

    /// <summary>
    /// Searches the scene roots whether shown or hidden, which lets tests fetch the panel while it
    /// is closed.
    /// </summary>
    private static Engine.Core.SceneObject ChoicePanel(GameHost host) =>
        host.Runtime.Scenes.GetSceneByName(Content.Scenes.MainScene.Name)!.Roots.Single(o => o.Name == RescueScreensBuilder.ChoiceName);

    /// <summary>
    /// Invokes the handler directly and accepts hidden buttons, so a press after the panel has
    /// closed still reaches the code under test.
    /// </summary>
    private static void Press(Engine.Core.SceneObject panel, string label) =>
        panel.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.Name == label).OnClick.Invoke();

    // Pickups within the reward's reach of the stand, horizontally (with the little way they move in a frame or two).
    private static List<Vector3> PickupsAround(GameHost host, Vector3 at) =>
        [.. host.Runtime.Scenes.AllComponents<Game.Hub.Bank.MoneyController>(includeInactive: false)
            .Select(m => m.Transform.Position)
            .Where(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) < 7.5f)];

    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
