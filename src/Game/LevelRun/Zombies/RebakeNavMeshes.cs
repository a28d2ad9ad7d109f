using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The local rebake around the machine: takes away the surfaces of the nearby sections, bakes its own
/// surface at the machine and sends those sections' zombies after it; the clear restores the surfaces
/// and calls the zombies home. Rebakes before a clear add to what the clear restores.
/// </summary>
public sealed class RebakeNavMeshes : Component
{
    public const string CharacterContainerName = "Character Container";

    public float distanceToPlayerToRebuild = NavRebakeTuning.Default.DistanceToPlayerToRebuild;
    public NavigationSurface? navMeshSurface;
    public List<NavigationSurface> navMeshSurfaces = [];
    public ZombieController[] zombiesInArea = [];

    /// <summary>True from a rebake until its clear.</summary>
    public bool IsRebaked => navMeshSurface is { HasData: true };

    public void RebakeNavMeshNow()
    {
        var machine = GravlorController.instance;
        if (machine is null || navMeshSurface is null)
            return;
        var centre = machine.Transform.Position;
        Transform.Position = centre;
        var collected = new List<ZombieController>();
        // PERF: a rebake at many times the zombies collects thousands; membership is asked of a set, not the list.
        var seen = new HashSet<ZombieController>();
        foreach (var surface in Runtime.Scenes.AllComponents<NavigationSurface>(includeInactive: false))
        {
            // Only the levels' own surfaces give way to the local bake; the hub yard's stays for its survivors.
            if (surface == navMeshSurface || surface.Source is not LevelNavigationSource || Vector3.Distance(surface.Transform.Position, centre) > distanceToPlayerToRebuild)
                continue;
            surface.RemoveData();
            if (!navMeshSurfaces.Contains(surface))
                navMeshSurfaces.Add(surface);
            CollectZombies(surface, collected, seen);
        }

        // The zombies of an earlier rebake stay listed, so the clear calls them home too.
        zombiesInArea = zombiesInArea.Where(z => z.IsLive() && !seen.Contains(z)).Concat(collected).ToArray();
        navMeshSurface.BuildNavMesh();
        foreach (var zombie in collected)
            zombie.CheckAttackPlayer();
    }

    public void ClearNavMesh()
    {
        if (navMeshSurface is not { HasData: true })
            return;
        navMeshSurface.RemoveData();
        foreach (var surface in navMeshSurfaces)
        {
            if (surface.IsLive())
                surface.BuildNavMesh();
        }

        navMeshSurfaces.Clear();
        // A zombie sent at the base since the rebake walks on to it; only the chasers are called home.
        foreach (var zombie in zombiesInArea)
        {
            if (zombie.IsLive() && !zombie.attackingBase)
                zombie.ResetZombie();
        }

        zombiesInArea = [];
    }

    private static void CollectZombies(NavigationSurface surface, List<ZombieController> collected, HashSet<ZombieController> seen)
    {
        var container = surface.Transform.Parent?.Find(CharacterContainerName);
        if (container is null)
            return;
        foreach (var zombie in container.SceneObject.GetComponentsInChildren<ZombieController>())
        {
            if (seen.Add(zombie))
                collected.Add(zombie);
        }
    }
}
