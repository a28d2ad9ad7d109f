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
        Assert.Null(vacuum.Transform.Parent);
        var bank = host.Bank();
        Assert.NotNull(bank.cashStashPos);
        Assert.True(bank.GetComponent<BoxCollider>() is { IsTrigger: true });
        Assert.Single(host.Runtime.Scenes.AllComponents<BankBalanceSaver>(includeInactive: true));
    }
}
