/*
 * Tests the posts where a rescued survivor is put to work, using the turret tower. The machine's
 * visit drives everything: a free post opens the assign window, a staffed one opens the upgrade
 * window, and leaving closes it. Tests therefore move the machine to the yard and back whenever
 * they need the next window. The post's staffing and level are saved, and a second boot on the
 * same directory must rebuild one survivor and one platform from them.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Survivors;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Zones;

[Collection(nameof(RealGameCollection))]
public class SurvivorAssignmentZoneTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per test instance keeps saves of different tests apart, while both boots inside
    /// one test share the path.
    /// </summary>
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-zones-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void MachineOnTheFreeTower_AssignPressedTwice_PlacesOneSurvivorOnceAndOnlyTheMachineClosesTheWindow()
    {
        // Two survivors are available, so a second press would have somebody to place by mistake.
        using var host = Boot(s => s.SetInt(SaveKeys.SurvivorsSaved, 2));
        var post = host.TurretPost();
        host.PutMachine(post.Transform.Position);
        var assign = host.Window(RescueScreensBuilder.AssignName);
        Assert.True(assign.ActiveSelf);

        // Another body leaving the pad while the machine stays on it closes nothing.
        var other = host.InHub(post.Transform.Position);
        host.Run(3);
        // Moved far off the pad, so this body's exit is noticed while the machine stays where it
        // is.
        other.Transform.Position += new System.Numerics.Vector3(0f, 0f, 30f);
        host.Run(3);
        Assert.True(assign.ActiveSelf && post.onDeckToAssign);

        assign.Press(RescueScreensBuilder.AssignText);
        // Pressed again with no frame between, before the scene has had time to settle after the
        // first.
        assign.Press(RescueScreensBuilder.AssignText);
        host.Run(3);

        var staff = Survivors(host).Where(s => s.zoneAssignedTo == post).ToList();
        Assert.Single(staff);
        // Placing is judged by position as well: the survivor must stand within 0.05 of the
        // shooting position.
        Assert.Equal(post.shootingPos!.Position, staff[0].Transform.Position, new VectorNear(0.05f));
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.AssignmentZone(post.IdPrefix, post.ID)));
        Assert.False(assign.ActiveSelf);

        host.PutMachine(SurvivorScene.InYard);
        host.PutMachine(post.Transform.Position);
        // The same spot now opens the other window, since the post has its survivor.
        Assert.True(host.Window(RescueScreensBuilder.UpgradeName).ActiveSelf);
        host.PutMachine(SurvivorScene.InYard);
        Assert.False(host.Window(RescueScreensBuilder.UpgradeName).ActiveSelf);
        Assert.False(post.onDeckToAssign);
    }

    // The display's top row (cash, survivors, kills) stays whole over a zone's window.
    [Fact]
    public void ZoneWindows_LieBelowTheDisplaysTopRow()
    {
        using var host = Boot(s => s.SetInt(SaveKeys.SurvivorsSaved, 2));
        var post = host.TurretPost();
        var hud = host.Window("Heads-Up Display").Transform;
        // YMax is a lower edge, as Y grows downwards, so the maximum is the lowest point reached
        // by the three displays. A card whose top is at or below it covers none of them.
        var row = new[] { "Money", HudBuilder.SurvivorCountName, "Kill Count" }.Max(n => Rect(hud.FindDeep(n)!).YMax);

        host.PutMachine(post.Transform.Position);
        var assign = host.Window(RescueScreensBuilder.AssignName);
        Assert.True(Rect(assign.Transform.FindDeep("Card")!).Y >= row, "the assign window covers the top row");
        assign.Press(RescueScreensBuilder.AssignText);
        // Leaving and returning swaps the assign window for the upgrade window, whose card has to
        // keep the same distance.
        host.PutMachine(SurvivorScene.InYard);
        host.PutMachine(post.Transform.Position);

        var upgrade = host.Window(RescueScreensBuilder.UpgradeName);
        Assert.True(upgrade.ActiveSelf);
        Assert.True(Rect(upgrade.Transform.FindDeep("Card")!).Y >= row, "the upgrade window covers the top row");
    }

    /// <summary>
    /// Runs the layout before reading, so the rectangle is current even for a window that has only
    /// just opened.
    /// </summary>
    private static UIRect Rect(Transform obj)
    {
        UISystem.Of(obj.SceneObject.Runtime!).Layout();
        return obj.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
    }

    /// <summary>
    /// The first run buys up to the top and then tries to go beyond it; the second shows what the
    /// save restores.
    /// </summary>
    [Fact]
    public void Upgrade_ToTheTopAndOnce_More_StopsAtTheTopAndTheRestartPlacesOneSurvivorAtTheSavedLevel()
    {
        using (var host = Boot(s =>
        {
            s.SetInt(SaveKeys.SurvivorsSaved, 2);
            s.SetInt(SaveKeys.CashInBank, 10_000);
        }, _saveDirectory))
        {
            var post = host.TurretPost();
            host.PutMachine(post.Transform.Position);
            host.Window(RescueScreensBuilder.AssignName).Press(RescueScreensBuilder.AssignText);
            host.PutMachine(SurvivorScene.InYard);
            host.PutMachine(post.Transform.Position);
            var upgrade = host.Window(RescueScreensBuilder.UpgradeName);
            Assert.Equal(["Platform Level 1"], SurvivorScene.Towers(post.towerContainer!));
            for (var i = 0; i < post.maxLevel; i++)
            {
                upgrade.Press(RescueScreensBuilder.UpgradeText);
                host.Run(1);
                // Platform names count from one and the level from zero. The first press (i = 0)
                // reaches level 1 and shows "Platform Level 2", and the list must hold that
                // platform alone.
                Assert.Equal(["Platform Level " + (i + 2)], SurvivorScene.Towers(post.towerContainer!));
            }

            // Noted at the top level, so the attempts below can be shown to cost nothing.
            var spent = 10_000 - host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value;
            Assert.False(upgrade.ActiveSelf);

            // Raises the event directly, because the window has closed by now. Neither this nor a
            // press on the closed window may change the level or the bank.
            host.Runtime.Shared.GetEvent(HubSharedNames.UpgradeTowerEvent).Raise();
            upgrade.Press(RescueScreensBuilder.UpgradeText);

            Assert.Equal(post.maxLevel, post.zoneLevel);
            Assert.Equal(post.maxLevel, host.Runtime.Store.GetInt(SaveKeys.AssignmentZoneLevel(post.IdPrefix, post.ID)));
            Assert.Equal(spent, 10_000 - host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value);
            Assert.Equal(post.maxLevel, post.survivorToAssign!.survivorLevel);
        }

        // No counts are seeded again, so the survivors, the staffing and the level come from the
        // first run's save.
        using (var host = Boot(null, _saveDirectory))
        {
            var post = host.TurretPost();
            // World changes and the roster's announcements place nobody else.
            for (var i = 0; i < 3; i++)
                host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).Raise();
            // These events are raised again after start to show that restoring the post does not
            // repeat when they arrive.
            host.Runtime.Shared.GetEvent(HubSharedNames.SpawnedSurvivors).Raise();
            host.Run(3);

            var staff = Survivors(host).Where(s => s.zoneAssignedTo == post).ToList();
            Assert.Single(staff);
            Assert.Equal(post.maxLevel, staff[0].survivorLevel);
            Assert.Equal(["Platform Level " + (post.maxLevel + 1)], SurvivorScene.Towers(post.towerContainer!));
            // Of the two saved survivors one staffs the tower, so exactly one must be left idle in
            // the hub.
            Assert.Single(Survivors(host), s => !s.isBusy);
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }
    }

    /// <summary>
    /// The turret zone is written as bought, which makes its post available. The caller's values
    /// come last and can replace the defaults; null adds none.
    /// </summary>
    private static GameHost Boot(Action<Engine.Storage.SavedStore>? saved, string? saveDirectory = null) =>
        DailyScene.Boot(DailyScene.Day, s =>
        {
            DailyScene.Unlocked(s);
            s.SetInt(ZoneScene.TurretKey, 0);
            saved?.Invoke(s);
        }, saveDirectory);

    /// <summary>
    /// Limited to active survivors in the hub, so others in the scene do not disturb the counts.
    /// </summary>
    private static List<SurvivorController> Survivors(GameHost host) =>
        [.. host.Runtime.Scenes.AllComponents<SurvivorController>(includeInactive: false).Where(s => s.inHub)];

    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
