using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content.Bank;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.LevelRun.Machine;

namespace Gravlor.Game.Tests.Hub.Bank;

/// <summary>
/// The real game booted headless until only "Main" is loaded (the loading screen gone), with helpers that move
/// the machine and drop pickups the way play does.
/// </summary>
internal static class CashScene
{
    public const int MaxFrames = 1200;

    /// <summary>The middle of the bank's unloading pad, on the ground.</summary>
    public static readonly Vector3 BankPad = BankContent.BankPosition + new Vector3(-5.6f, 0f, 0f);

    /// <summary>Open ground in the hub, well away from the bank and the shop.</summary>
    public static readonly Vector3 HubSpot = new(0f, 0f, -26f);

    public static GravlorController Machine => MachineScene.Machine;

    public static GameHost Boot(Action<SavedStore>? saved = null)
    {
        var host = MachineScene.Boot(saved);
        var ready = host.RunUntil(() => host.Runtime.Scenes.LoadedScenes.Count == 1 && host.Runtime.Scenes.ActiveScene.Name == MainScene.Name, MaxFrames);
        Assert.True(ready, "The loading screen never left.");
        return host;
    }

    /// <summary>Puts the machine at <paramref name="position"/> (on the ground), still, for the next physics step.</summary>
    public static void Place(this GameHost host, Vector3 position)
    {
        var machine = Machine;
        machine.rb!.Velocity = Vector3.Zero;
        machine.Transform.Position = new Vector3(position.X, machine.Transform.Position.Y, position.Z);
        host.Step();
    }

    /// <summary>Drops <paramref name="count"/> pickups at <paramref name="position"/> as kills do.</summary>
    public static List<SceneObject> DropMoney(this GameHost host, Vector3 position, int count = 1)
    {
        var spawner = SpawnParticleEffects.instance!;
        var pool = ObjectPool.Of(host.Runtime);
        var before = pool.InUseCount(spawner.moneyPickup!);
        for (var i = 0; i < count; i++)
            spawner.SpawnMoney(position);
        Assert.Equal(before + count, pool.InUseCount(spawner.moneyPickup!));
        return host.Runtime.Scenes.ActiveScene.Roots.Where(r => pool.IsSpawned(r) && r.GetComponent<MoneyController>() is not null).ToList();
    }

    /// <summary>Stacks <paramref name="count"/> coins as arriving pickups do.</summary>
    public static void Stack(this GravlorController machine, int count)
    {
        for (var i = 0; i < count; i++)
            machine.AddCashToStack();
    }

    public static BankBuilding Bank(this GameHost host) =>
        host.Runtime.Scenes.AllComponents<BankBuilding>(includeInactive: true).Single();

    public static FollowTargetWithEasing Mover(this SceneObject pickup) => pickup.GetComponentInChildren<FollowTargetWithEasing>(includeInactive: true)!;
}
