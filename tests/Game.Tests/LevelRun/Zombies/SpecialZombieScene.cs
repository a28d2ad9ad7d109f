using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

/// <summary>Chargers and fat zombies made from the level's own templates, where a test wants them.</summary>
internal static class SpecialZombieScene
{
    public static SpawnZombies Area(GameHost host) =>
        host.Runtime.Scenes.AllComponents<SpawnZombies>(includeInactive: true).First(static a => a.chargerZombie is not null && a.bigZombie is not null);

    public static T Make<T>(GameHost host, Vector3 at, Vector3? facing = null)
        where T : ZombieController
    {
        var area = Area(host);
        var template = typeof(T) == typeof(ChargerZombieController) ? area.chargerZombie! : area.bigZombie!;
        var obj = Component.Instantiate(template, at, Quaternion.Identity);
        var zombie = obj.GetComponent<T>()!;
        if (facing is { } point)
            zombie.Transform.LookAt(point);
        return zombie;
    }

    /// <summary>The machine in the level, out of the hub, with the gameplay camera settled on it.</summary>
    public static void MachineInLevel(GameHost host, Vector3 at)
    {
        ZombieScene.PutMachineAt(at);
        host.RunSeconds(1.5f);
        Assert.False(ZombieScene.Machine.inHubArea.Value, "The machine is still in the hub.");
    }
}
