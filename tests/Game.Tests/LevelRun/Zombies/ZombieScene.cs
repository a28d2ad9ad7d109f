using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

/// <summary>The real game booted headless until its first level stands with its zombies.</summary>
internal static class ZombieScene
{
    /// <summary>Long enough for a navigation check, whose timer grows one frame per tick (about 12 ticks of 0.2 s).</summary>
    public const float NavCheckSeconds = 4f;

    /// <summary>Where the machine stands in the middle of the level's second row, among its zombies.</summary>
    public static readonly Vector3 InLevel = new(0f, 0f, 42f);

    public static GravlorController Machine => GravlorController.instance!;

    public static ZombieManager Manager => GameBoot.Zombies;

    public static GameHost Boot(Action<SavedStore>? save = null, int seed = 1)
    {
        GravlorController.instance = null;
        var host = GameBoot.StartWith(save, seed: seed);
        host.RunUntilLevelReady();
        host.Step();
        return host;
    }

    public static void PutMachineAt(Vector3 position)
    {
        Machine.playerDrivingController?.SetCantWalk();
        Machine.Transform.Position = position;
        if (Machine.rb is { } body)
            body.Velocity = Vector3.Zero;
    }

    /// <summary>Regular zombies shown now and not sent on a base attack, nearest to <paramref name="point"/> first.</summary>
    public static List<ZombieController> RegularsNear(GameHost host, Vector3 point) =>
        [.. host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false)
            .Where(static z => z.GetType() == typeof(ZombieController) && !z.attackingBase && !z.dead)
            .OrderBy(z => Vector3.Distance(z.Transform.Position, point))];

    public static ZombieController AnyRegular(GameHost host) => RegularsNear(host, InLevel)[0];
}
