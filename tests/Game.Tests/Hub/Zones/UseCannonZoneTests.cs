/*
 * Follows the hub's cannon through the real game: a survivor is assigned, the post is upgraded,
 * the gunner shoots, and a restart mans the gun again. The first boot seeds a bought watch post,
 * two saved survivors and 10,000 in the bank, then moves the machine and presses window buttons as
 * a player would. The second boot reuses the same save directory without those seeds, so its
 * checks rest on what the first run saved. The first host is disposed before the second starts.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Survivors;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Zones;

[Collection(nameof(RealGameCollection))]
public class UseCannonZoneTests : IDisposable
{
    /// <summary>
    /// Shared by both boots of a test. xUnit makes a new instance per test, so no save leaks from
    /// one test to another.
    /// </summary>
    private readonly string _saveDirectory = ZoneScene.TempDirectory("cannon");

    [Fact]
    public void MachineOnTheBoughtPost_AssignAndUpgrade_MansTheGunThatShootsRaisesThePlatformAndARestartMansItAgain()
    {
        using (var host = Boot())
        {
            var cannon = host.Cannon();
            Assert.Equal(["Platform Level 1"], SurvivorScene.Towers(cannon.towerContainer));
            host.PutMachine(cannon.Transform.Position);
            var assign = host.Window(RescueScreensBuilder.AssignName);
            Assert.True(assign.ActiveSelf);
            Assert.Same(JobIcons.Turret, assign.GetComponentsInChildren<UIImage>(includeInactive: true).Single(i => i.Name == "Icon").Sprite);
            // Pressed twice on purpose: two survivors are free, yet only one may become busy.
            assign.Press(RescueScreensBuilder.AssignText);
            assign.Press(RescueScreensBuilder.AssignText);

            var gunner = Assert.Single(Survivors(host), s => s.isBusy);
            Assert.Same(gunner, cannon.survivorToAssign);
            Assert.Equal(cannon.shootingPos!.Position, gunner.Transform.Position, new VectorNear(0.05f));
            Assert.Equal(1, host.Runtime.Store.GetInt(cannon.AssignedKey));

            var upgrade = host.Window(RescueScreensBuilder.UpgradeName);
            // Driving off to the yard and back is a new arrival, which now has to open the upgrade
            // window.
            host.PutMachine(SurvivorScene.InYard);
            host.PutMachine(cannon.Transform.Position);
            Assert.True(upgrade.ActiveSelf);
            upgrade.Press(RescueScreensBuilder.UpgradeText);
            host.Run(1);
            Assert.Equal(["Platform Level 2"], SurvivorScene.Towers(cannon.towerContainer));
            // The saved level counts from zero, so 1 goes with "Platform Level 2" and gun index 1,
            // and the price paid is entry 0.
            Assert.Equal(1, host.Runtime.Store.GetInt(cannon.LevelKey));
            Assert.Equal(1, gunner.survivorLevel);
            Assert.True(gunner.gunLevels[1]!.ActiveSelf && !gunner.gunLevels[0]!.ActiveSelf);
            Assert.Equal(10_000 - ShopPrice(0), host.SavedBank());

            var spot = cannon.shootingPos.Position;
            var zombie = host.Attackers(new Vector3(spot.X, 0f, spot.Z + 8f)).Single();
            host.RunSeconds(4f);
            Assert.True(zombie.dead, "The cannon's gunner shoots an attacker in reach.");
            host.PutMachine(SurvivorScene.InYard);
            Assert.False(upgrade.ActiveSelf);
        }

        using (var host = Boot(fresh: false))
        {
            var cannon = host.Cannon();
            host.Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).Raise();
            host.Run(3);
            var gunner = Assert.Single(Survivors(host), s => s.isBusy);
            Assert.Same(gunner, cannon.survivorToAssign);
            Assert.Equal(1, gunner.survivorLevel);
            Assert.Equal(["Platform Level 2"], SurvivorScene.Towers(cannon.towerContainer));
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }
    }

    /// <summary>
    /// With fresh false the purchase, survivors and cash are not written again, which would
    /// otherwise hide a failed save.
    /// </summary>
    private GameHost Boot(bool fresh = true) => DailyScene.Boot(DailyScene.Day, s =>
    {
        DailyScene.Unlocked(s);
        if (!fresh)
            return;
        s.SetString(SaveKeys.BuyAreaPurchased(HubZoneIds.WatchPostTile), SaveKeys.TileBoughtFlag);
        s.SetInt(SaveKeys.SurvivorsSaved, 2);
        s.SetInt(SaveKeys.CashInBank, 10_000);
    }, _saveDirectory);

    private static int ShopPrice(int level) => Content.Tuning.ShopTuning.Default.UpgradeTowerPrices[level];

    private static List<SurvivorController> Survivors(GameHost host) =>
        [.. host.Runtime.Scenes.AllComponents<SurvivorController>(includeInactive: false).Where(s => s.inHub)];

    /// <summary>
    /// The directory may be missing if a boot failed early, hence the check before deleting.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
