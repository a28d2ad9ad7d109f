using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub.Depot;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub.Depot;

/// <summary>The real game booted until its level is ready, with fuel switched on and, unless asked, the tutorials off.</summary>
internal static class DepotScene
{
    /// <summary>Today's rows with the refuel challenge first, 3 refuels to go.</summary>
    public static readonly Action<SavedStore> RefuelRows = DailyScene.Rows(DailyScene.Day, (DailyChallenges.RefuelId, 3), (1, 50), (4, 5));

    public static GravlorController Machine => GravlorController.instance!;

    public static FuelDepot Depot(this GameHost host) =>
        host.Runtime.Scenes.AllComponents<FuelDepot>(includeInactive: false).Single();

    public static GameHost Boot(Action<SavedStore>? saved = null, bool tutorials = false, DateTime? now = null)
    {
        HubScene.ClearSingletons();
        var options = GameBoot.Options(seed: 1, tutorials: tutorials);
        var host = new GameHost(new GameHostOptions
        {
            Seed = options.Seed,
            FailOnException = true,
            Prepare = r =>
            {
                options.Prepare?.Invoke(r);
                r.Shared.GetBool(SharedNames.FuelEnabled).Value = true;
            },
        });
        host.Runtime.DeviceClock.Set(now ?? DailyScene.Day);
        saved?.Invoke(host.Runtime.Store);
        host.Boot(new GravlorContent());
        host.RunUntilLevelReady();
        return host;
    }

    /// <summary>Puts the machine at <paramref name="position"/> on the ground, still, and lets the triggers see it.</summary>
    public static void Place(this GameHost host, Vector3 position, int frames = 3)
    {
        var machine = Machine;
        machine.rb!.Velocity = Vector3.Zero;
        machine.Transform.Position = new Vector3(position.X, machine.Transform.Position.Y, position.Z);
        host.Run(frames);
    }

    public static void EnterDepot(this GameHost host) => host.Place(FuelDepotBuilder.DepotPosition);

    public static void LeaveDepot(this GameHost host) => host.Place(FuelDepotBuilder.DepotPosition + new Vector3(8f, 0f, 0f));
}
