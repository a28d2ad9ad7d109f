using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Survivors;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Zones;

[Collection(nameof(RealGameCollection))]
public class SurvivorAssignmentZoneTests : IDisposable
{
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-zones-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void MachineOnTheFreeTower_AssignPressedTwice_PlacesOneSurvivorOnceAndOnlyTheMachineClosesTheWindow()
    {
        using var host = Boot(s => s.SetInt(SaveKeys.SurvivorsSaved, 2));
        var post = host.TurretPost();
        host.PutMachine(post.Transform.Position);
        var assign = Window(host, RescueScreensBuilder.AssignName);
        Assert.True(assign.ActiveSelf);

        // Another body leaving the pad while the machine stays on it closes nothing.
        var other = host.InHub(post.Transform.Position);
        host.Run(3);
        other.Transform.Position += new System.Numerics.Vector3(0f, 0f, 30f);
        host.Run(3);
        Assert.True(assign.ActiveSelf && post.onDeckToAssign);

        Press(assign, RescueScreensBuilder.AssignText);
        Press(assign, RescueScreensBuilder.AssignText);
        host.Run(3);

        var staff = Survivors(host).Where(s => s.zoneAssignedTo == post).ToList();
        Assert.Single(staff);
        Assert.Equal(post.shootingPos!.Position, staff[0].Transform.Position, new VectorNear(0.05f));
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.AssignmentZone(post.IdPrefix, post.ID)));
        Assert.False(assign.ActiveSelf);

        host.PutMachine(SurvivorScene.InYard);
        host.PutMachine(post.Transform.Position);
        Assert.True(Window(host, RescueScreensBuilder.UpgradeName).ActiveSelf);
        host.PutMachine(SurvivorScene.InYard);
        Assert.False(Window(host, RescueScreensBuilder.UpgradeName).ActiveSelf);
        Assert.False(post.onDeckToAssign);
    }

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
            Press(Window(host, RescueScreensBuilder.AssignName), RescueScreensBuilder.AssignText);
            host.PutMachine(SurvivorScene.InYard);
            host.PutMachine(post.Transform.Position);
            var upgrade = Window(host, RescueScreensBuilder.UpgradeName);
            Assert.Equal(["Platform Level 1"], Towers(post));
            for (var i = 0; i < post.maxLevel; i++)
            {
                Press(upgrade, RescueScreensBuilder.UpgradeText);
                host.Run(1);
                Assert.Equal(["Platform Level " + (i + 2)], Towers(post));
            }

            var spent = 10_000 - host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value;
            Assert.False(upgrade.ActiveSelf);

            host.Runtime.Shared.GetEvent(HubSharedNames.UpgradeTowerEvent).Raise();
            Press(upgrade, RescueScreensBuilder.UpgradeText);

            Assert.Equal(post.maxLevel, post.zoneLevel);
            Assert.Equal(post.maxLevel, host.Runtime.Store.GetInt(SaveKeys.AssignmentZoneLevel(post.IdPrefix, post.ID)));
            Assert.Equal(spent, 10_000 - host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value);
            Assert.Equal(post.maxLevel, post.survivorToAssign!.survivorLevel);
        }

        using (var host = Boot(null, _saveDirectory))
        {
            var post = host.TurretPost();
            // World changes and the roster's announcements place nobody else.
            for (var i = 0; i < 3; i++)
                host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).Raise();
            host.Runtime.Shared.GetEvent(HubSharedNames.SpawnedSurvivors).Raise();
            host.Run(3);

            var staff = Survivors(host).Where(s => s.zoneAssignedTo == post).ToList();
            Assert.Single(staff);
            Assert.Equal(post.maxLevel, staff[0].survivorLevel);
            Assert.Equal(["Platform Level " + (post.maxLevel + 1)], Towers(post));
            Assert.Single(Survivors(host), s => !s.isBusy);
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }
    }

    private static GameHost Boot(Action<Engine.Storage.SavedStore>? saved, string? saveDirectory = null) =>
        DailyScene.Boot(DailyScene.Day, s =>
        {
            DailyScene.Unlocked(s);
            s.SetInt(ZoneScene.TurretKey, 0);
            saved?.Invoke(s);
        }, saveDirectory);

    private static List<SurvivorController> Survivors(GameHost host) =>
        [.. host.Runtime.Scenes.AllComponents<SurvivorController>(includeInactive: false).Where(s => s.inHub)];

    // The tower models standing under the zone's tower container, by name.
    private static List<string> Towers(Game.Hub.Zones.SurvivorAssignmentZone post) =>
        [.. post.towerContainer!.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: false)
            .Select(r => r.Name).Where(n => n.StartsWith("Platform Level ", StringComparison.Ordinal))];

    private static SceneObject Window(GameHost host, string name) =>
        host.Runtime.Scenes.GetSceneByName(MainScene.Name)!.Roots.Single(o => o.Name == name);

    private static void Press(SceneObject window, string label) =>
        window.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.Name == label).OnClick.Invoke();

    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
