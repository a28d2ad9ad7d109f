using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Tests.Hub.Zones;

namespace Gravlor.Game.Tests.Hub.Survivors;

/// <summary>
/// The real game in the second world with the guard tower bought, and survivors made from the real template
/// in the ways the rescue stands and the roster make them.
/// </summary>
internal static class SurvivorScene
{
    public static readonly Vector3 InLevel = new(0f, 0f, 24f);
    public static readonly Vector3 InYard = new(6f, 0f, -14f);

    /// <summary>Just inside the gate: the seat of a machine standing there is still over the land outside.</summary>
    public static readonly Vector3 InGate = new(0f, 0f, -2f);

    public static GravlorController Machine => GravlorController.instance!;

    public static GameHost Boot() => DailyScene.Boot(DailyScene.Day, s =>
    {
        DailyScene.Unlocked(s);
        s.SetInt(ZoneScene.TurretKey, 0);
    });

    public static SurvivorAssignmentZone TurretPost(this GameHost host) =>
        host.Runtime.Scenes.AllComponents<SurvivorAssignmentZone>(includeInactive: false).Single(z => z.Name == SurvivorPostBuilder.TurretPostName);

    /// <summary>The platform models standing under a tower container, by name.</summary>
    public static List<string> Towers(Transform container) =>
        [.. container.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: false)
            .Select(r => r.Name).Where(n => n.StartsWith("Platform Level ", StringComparison.Ordinal))];

    public static UseCannonZone Cannon(this GameHost host) =>
        host.Runtime.Scenes.AllComponents<UseCannonZone>(includeInactive: false).Single();

    /// <summary>A survivor standing in the yard, as the roster makes one.</summary>
    public static SurvivorController InHub(this GameHost host, Vector3 at)
    {
        var survivor = Make(host, at);
        survivor.SetInHub();
        return survivor;
    }

    /// <summary>A survivor riding on the machine, as a rescue stand's save choice leaves it.</summary>
    public static SurvivorController Carried(this GameHost host)
    {
        var machine = Machine;
        var survivor = Make(host, machine.survivorPos!.Position);
        survivor.Transform.SetParent(machine.Transform, true);
        survivor.smoothFollow.target = machine.survivorPos;
        survivor.beingCarried = true;
        machine.survivorsCarried++;
        survivor.PlayJumpAnimation();
        return survivor;
    }

    /// <summary>Moves the machine to a point (x, z) at once, at rest.</summary>
    public static void PutMachine(this GameHost host, Vector3 at)
    {
        var machine = Machine;
        machine.Transform.Position = new Vector3(at.X, machine.Transform.Position.Y, at.Z);
        machine.rb!.Velocity = Vector3.Zero;
        host.Run(10);
    }

    /// <summary>
    /// Live zombies of the level standing still at the points, listed as the hub's attackers; the manager sends
    /// no wave of its own meanwhile.
    /// </summary>
    public static List<ZombieController> Attackers(this GameHost host, params Vector3[] at)
    {
        var manager = GameBoot.Zombies;
        manager.timeStepToResetZombiesAttackingBase = float.MaxValue;
        var zombies = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true)
            .Where(z => !z.dead && !z.attackingBase).Take(at.Length).ToList();
        Assert.Equal(at.Length, zombies.Count);
        for (var i = 0; i < at.Length; i++)
        {
            var zombie = zombies[i];
            zombie.Transform.SetParent(null, true);
            zombie.SceneObject.SetActive(true);
            zombie.attackingBase = true;
            zombie.agent!.Enabled = false;
            zombie.wanderingAI!.Enabled = false;
            zombie.Transform.Position = at[i];
        }

        manager.zombiesAttackingBase = zombies;
        return zombies;
    }

    /// <summary>A point <paramref name="metres"/> in front of the tower's gunner, on the ground.</summary>
    public static Vector3 InFrontOfTower(this GameHost host, float metres)
    {
        var spot = host.TurretPost().shootingPos!.Position;
        return new Vector3(spot.X, 0f, spot.Z + metres);
    }

    /// <summary>A root of "Main" by name: a window or a panel.</summary>
    public static SceneObject Window(this GameHost host, string name) =>
        host.Runtime.Scenes.GetSceneByName(MainScene.Name)!.Roots.Single(o => o.Name == name);

    /// <summary>Clicks the button of <paramref name="window"/> named <paramref name="label"/>, shown or not.</summary>
    public static void Press(this SceneObject window, string label) =>
        window.GetComponentsInChildren<Engine.UI.UIButton>(includeInactive: true).Single(b => b.Name == label).OnClick.Invoke();

    private static SurvivorController Make(GameHost host, Vector3 at)
    {
        var template = host.Runtime.Resources.LoadTemplate(SurvivorCharacter.ResourcePath)!;
        // Made in "Main": the loading scene, active at first, goes once the level is in.
        var main = host.Runtime.Scenes.GetSceneByName(MainScene.Name)!;
        var copy = ObjectCloner.Clone(template);
        copy.Transform.Position = at;
        main.Add(copy);
        return copy.GetComponent<SurvivorController>()!;
    }
}
