/*
 * Checks that the parts money passes through are wired to each other: pickup templates, the
 * stacked coin, the magnet, the bank and its saver. The template test only registers resources and
 * inspects the loaded template, while the scene tests boot the cash scene. The sign test goes
 * further and projects points of the bank model through the main camera, to judge what a player
 * would see on a 540 by 960 screen.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Bank;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Pickups;
using Gravlor.Game.Hub.Bank;

namespace Gravlor.Game.Tests.Hub.Bank;

/// <summary>Lint of the cash road's templates and of its parts in "Main".</summary>
public class BankContentTests
{
    [Theory]
    [InlineData(MoneyPickups.Look.Cash)]
    [InlineData(MoneyPickups.Look.Coin)]
    [InlineData(MoneyPickups.Look.Bones)]
    [InlineData(MoneyPickups.Look.Skull)]
    public void MoneyPickupTemplate_EveryLook_HasItsRootAndMoverWired(MoneyPickups.Look look)
    {
        using var host = new GameHost(GameBoot.Options());
        EffectResources.Register(host.Runtime.Resources);
        var pickup = host.Runtime.Resources.LoadTemplate(EffectResources.MoneyPickup(look))!;

        var money = pickup.GetComponent<MoneyController>();
        Assert.True(money is not null, $"'{pickup.Name}' has no money controller on its root.");
        Assert.Same(pickup.GetComponent<Animator>(), money!.anim);
        var mover = money.followTarget!;
        // The mover is a child of the pickup's root, which is why it must despawn its parent:
        // sending only itself home would leave the root behind.
        Assert.Same(pickup.Transform, mover.Transform.Parent);
        Assert.Equal(MoneyVacuum.MoneyTag, mover.SceneObject.Tag);
        Assert.True(mover.raiseEventOnArrive && mover.despawnOnArrive && mover.despawnParentInsteadOfThis, $"'{pickup.Name}' would not stack or go home.");
        Assert.Same(mover.GetComponent<TrailRenderer>(), mover.trail);
        Assert.Same(mover.GetComponent<Animator>(), mover.anim);
        Assert.NotNull(mover.particlesOnDespawn);
        Assert.True(mover.GetComponent<SphereCollider>() is { IsTrigger: true }, $"'{pickup.Name}' has no trigger the magnet meets.");
    }

    [Fact]
    public void MainScene_CashRoad_StackedCoinMagnetAndBankAreInPlace()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;

        var coin = machine.moneyInStackTemplate!;
        Assert.Same(StackedCoin.Template(host.Runtime.Resources), coin);
        Assert.NotNull(coin.GetComponent<MeshRenderer>()?.SharedMaterial);
        Assert.False(coin.GetComponent<TrailRenderer>()!.Emitting);
        var vacuum = MoneyVacuum.In(host.Runtime)!;
        Assert.Same(machine.moneyVacuumColl, vacuum.coll);
        Assert.Same(machine.Transform, vacuum.moneyTarget!.Parent);
        // The magnet is a root object while its target hangs under the machine, so it is not
        // carried along by the machine's transform.
        Assert.Null(vacuum.Transform.Parent);
        var bank = host.Bank();
        Assert.NotNull(bank.cashStashPos);
        Assert.True(bank.GetComponent<BoxCollider>() is { IsTrigger: true });
        // Counts inactive objects too, so a second saver that is switched off would also fail the
        // test.
        Assert.Single(host.Runtime.Scenes.AllComponents<BankBalanceSaver>(includeInactive: true));
    }

    [Fact]
    public void MainScene_BankSigns_ReadTheRightWayRoundAndTheNameClearsTheCoin()
    {
        using var host = CashScene.Boot();
        host.RunUntilLevelReady();
        var machine = CashScene.Machine;
        // Stands the machine beside the bank and lets two seconds pass, so that the camera has
        // settled before anything is projected.
        machine.Transform.Position = BankContent.BankPosition + new Vector3(-7f, 0.5f, -2f);
        host.RunSeconds(2f);
        var camera = Camera.MainOf(host.Runtime)!;
        var screen = new Vector2(540f, 960f);
        var bank = host.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == BankContent.BankName).Transform;
        // Goes from the bank's local space to the world and then to the screen, so the bank's own
        // rotation and scale count in the result.
        Vector3 OnScreen(Vector3 local) => camera.WorldToScreenPoint(bank.TransformPoint(local), screen);

        var seen = 0;
        foreach (var (at, outward, height) in BankBuildingModel.Signs)
        {
            var toCamera = Vector3.Normalize(camera.Transform.Position - bank.TransformPoint(at));
            // The dot product is the cosine of the angle between the sign's outward side and the
            // direction to the camera. Below 0.3, about 73 degrees or more, the sign is seen
            // edge-on or from behind, where left and right tell nothing.
            if (Vector3.Dot(bank.TransformDirection(outward), toCamera) < 0.3f)
                continue;
            seen++;
            var (upper, lower) = BankBuildingModel.DollarStrokes(at, outward, height);
            Assert.True(OnScreen(upper).X < OnScreen(lower).X, $"The sign at {at} is mirrored: its upper stroke is right of its lower one.");
        }

        var name = host.Runtime.Scenes.AllComponents<WorldText>(includeInactive: false).Single(t => t.Text == "BANK");
        var coin = OnScreen(BankBuildingModel.RoofCoin);
        // The coin's radius in pixels, measured as the screen height between its centre and a
        // point one radius above it.
        var coinReach = MathF.Abs(OnScreen(BankBuildingModel.RoofCoin + new Vector3(0f, BankBuildingModel.RoofCoinRadius, 0f)).Y - coin.Y);
        var nameAt = camera.WorldToScreenPoint(name.Transform.Position, screen);
        // Half the text's height in pixels. The view is 2 * depth * tan(fov / 2) units high at the
        // name's depth, and halving the text makes the 4: size 1 at depth 10 with a 60 degree view
        // gives 960 / (40 * 0.577), about 42 pixels.
        var nameHalf = name.Size * screen.Y / (4f * nameAt.Z * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        // With each sign skipped the loop would have checked nothing and still passed.
        Assert.True(seen > 0, "No sign faces the camera.");
        // Only the vertical gap is compared, so the name must lie wholly above or below the coin.
        Assert.True(MathF.Abs(nameAt.Y - coin.Y) > coinReach + nameHalf, $"The name at {nameAt} overlaps the coin at {coin} (reach {coinReach}).");
    }
}
