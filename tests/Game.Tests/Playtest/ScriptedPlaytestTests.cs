using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Shop;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;

namespace Gravlor.Game.Tests.Playtest;

/// <summary>
/// The game played from a fresh save with held keys, as a player would: out of the hub, zombies killed by
/// the saws and their coins collected, the stack banked (as many trips as the shopping needs), an upgrade
/// and the gun bought in the weapons shop, zombies killed by the gun on the next hunt, then a restart on
/// the same saved progress. Legs steer by keys; a leg whose goal is not reached in time ends with
/// the machine put on the goal, which the playtest allows on the way home from the hunt only (props and
/// crowds in the level make that leg unreliable).
/// </summary>
public sealed class ScriptedPlaytestTests : IDisposable
{
    // Coins to bring home in a trip: at least this many, and what the shopping still needs if one stack holds it.
    private const int StackToBank = 12;
    private const int MaxTrips = 7;
    private const int GunKillsToSee = 3;
    private static readonly Vector2 OutsideTheGate = new(0f, HubBuilder.YardNorth + 16f);
    private static readonly Vector2 InTheCamp = new(0f, HubBuilder.YardNorth - 8f);
    private static readonly Vector2 InsideTheGate = new(0f, HubBuilder.YardNorth - 4f);

    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "gravlor-playtest-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Play_OutKillCollectBankBuyThenRestart_KeepsTheBalanceAndTheBoughtLevel()
    {
        int balance;
        using (var host = HubScene.Boot(saveDirectory: _saveDirectory))
        {
            var driver = new PlaytestDriver(host);
            var machine = PlaytestDriver.Machine;
            var card = host.Button(SaveKeys.SawQuantityLevel);
            // The card wakes when the shop first opens; a fresh save starts at level 0.
            var price = PriceTable.PriceAt(card.prices, 0);
            var gunPrice = HubScene.Purchases.priceToUnlockGun;

            // Trips out and home until the bank holds the upgrade and the gun.
            var banked = 0;
            for (var trip = 0; trip < MaxTrips && banked < price + gunPrice; trip++)
                banked = HuntAndBank(host, driver, Math.Clamp(price + gunPrice - banked, StackToBank, machine.StackCapacity));
            Assert.True(banked >= price + gunPrice, $"Banked {banked} coins in {MaxTrips} trips; the upgrade and the gun cost {price + gunPrice}.");
            Assert.Equal(banked, host.Runtime.Store.GetInt(SaveKeys.CashInBank));

            var park = new Vector2(ShopLayout.ParkPosition.X, ShopLayout.ParkPosition.Z);
            Assert.True(driver.DriveTo(park, seconds: 15f, within: 1.5f), $"The machine did not reach the shop; it is at {machine.Transform.Position}.");
            Assert.True(Shop(host).IsOpen, $"The shop did not open; the machine is at {machine.Transform.Position}.");
            card.GetComponent<UIButton>()!.OnClick.Invoke();
            host.Run(2);
            HubScene.Purchases.buyGunPanel!.GetComponentInChildren<UIButton>()!.OnClick.Invoke();
            host.Run(2);
            Press(host, "Close");

            balance = banked - price - gunPrice;
            Assert.Equal(balance, host.Cash().Value);
            Assert.Equal(1, card.upgradeLevel.Value);
            Assert.True(machine.gun!.ActiveInHierarchy, "The bought gun is not on the machine.");
            Assert.True(machine.playerDrivingController!.canWalk, "Closing the shop gives driving back.");

            // Waiting in the camp, where the waves of base attackers come through the gate once the fence has
            // fallen, clear of the saws: the gun turns, fires and kills by itself.
            driver.DriveTo(InTheCamp, seconds: 8f);
            var gunKills = new GunKillRecorder();
            driver.Wait(() =>
            {
                gunKills.Observe();
                return gunKills.GunKills >= GunKillsToSee;
            }, seconds: 120f);
            Assert.True(gunKills.GunKills >= GunKillsToSee, $"The gun killed {gunKills.GunKills} zombies.");
            balance = host.Cash().Value;
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }

        using (var host = HubScene.Boot(saveDirectory: _saveDirectory))
        {
            Assert.Equal(balance, host.Cash().Value);
            Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.SawQuantityLevel));
            Assert.Equal(1, host.Runtime.Shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuantity).Value);
            Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.UnlockedGun));
            Assert.True(PlaytestDriver.Machine.gun!.ActiveInHierarchy, "The gun is not on the machine after the restart.");
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }

    // Out of the gate, a hunt until the stack holds the coins, home and onto the bank's pad until the stack is
    // banked. Props and crowds may block the way home, so that leg may end with the machine put inside the
    // gate; the legs in the hub are driven all the way. Returns the bank's balance.
    private static int HuntAndBank(GameHost host, PlaytestDriver driver, int coins)
    {
        var machine = PlaytestDriver.Machine;
        Assert.True(DriveOut(driver), $"The machine did not drive out of the hub; it is at {machine.Transform.Position}.");
        var killed = ZombieManager.instance!.killCount;
        Assert.True(driver.Hunt(() => machine.stackedCash.Count >= coins, seconds: 120f), $"Hunting gave {machine.stackedCash.Count} coins on the stack.");
        Assert.True(ZombieManager.instance.killCount > killed, "The saws killed no zombie.");
        driver.DriveTo(InsideTheGate, seconds: 30f);
        Assert.True(driver.DriveTo(BankPad(host), seconds: 15f, within: 1f), $"The machine did not reach the bank's pad; it is at {machine.Transform.Position}.");
        Assert.True(driver.Wait(() => machine.stackedCash.Count == 0, seconds: 20f), $"{machine.stackedCash.Count} coins stayed on the stack on the bank's pad.");
        host.RunSeconds(1f);
        return host.Cash().Value;
    }

    // Through the gate from anywhere in the hub.
    private static bool DriveOut(PlaytestDriver driver) =>
        driver.DriveTo(InsideTheGate, seconds: 10f) && driver.DriveTo(OutsideTheGate, seconds: 8f);

    private static Vector2 BankPad(GameHost host)
    {
        var bank = host.Runtime.Scenes.AllComponents<BankBuilding>(includeInactive: false).Single();
        var centre = bank.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Center;
        return new Vector2(centre.X, centre.Z);
    }

    private static WeaponsShop Shop(GameHost host) => host.Runtime.Scenes.AllComponents<WeaponsShop>(includeInactive: false).Single();

    private static void Press(GameHost host, string buttonName)
    {
        var button = host.Root(HubScene.ShopPanelName).Transform.FindDeep(buttonName)!.SceneObject.GetComponent<UIButton>()!;
        button.OnClick.Invoke();
        host.Run(2);
    }
}
