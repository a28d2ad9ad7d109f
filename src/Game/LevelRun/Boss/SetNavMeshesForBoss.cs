using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.LevelRun.Boss;

/// <summary>
/// Gives the boss one surface over the whole level in play: the level's own surfaces (other than the
/// hub's ground) lose their data and switch off, and this object's surface is baked at once. Zombies
/// still walking move over to it.
/// </summary>
public sealed class SetNavMeshesForBoss : Component
{
    public const string HubGroundName = "Hub Ground";

    public NavigationSurface? navMeshSurface;

    protected override void Awake() => navMeshSurface = GetComponent<NavigationSurface>();

    public void SetNavMeshForBoss()
    {
        var level = LevelSpawner.instance?.newLevel;
        if (level.IsLive())
        {
            foreach (var surface in level.GetComponentsInChildren<NavigationSurface>())
            {
                if (surface == navMeshSurface || surface.SceneObject.Name == HubGroundName)
                    continue;
                surface.RemoveData();
                surface.Enabled = false;
            }
        }

        if (navMeshSurface is null)
            return;
        navMeshSurface.Enabled = true;
        navMeshSurface.BuildNavMesh();
    }
}
