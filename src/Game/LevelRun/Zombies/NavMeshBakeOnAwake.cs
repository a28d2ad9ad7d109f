using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Bakes its surface when it wakes. A surface without a source of its own reads only the level it
/// belongs to (the root of its object). A level that slid into place after its bake is baked again
/// where it arrived when it is announced, since a bake does not follow its object.
/// </summary>
[WakeOrder(WakeOrderAfterGround)]
public sealed class NavMeshBakeOnAwake : Component
{
    public const int WakeOrderAfterGround = 10;

    public NavigationSurface? navMeshSurface;

    private Vector3 _bakedAt;

    protected override void Awake()
    {
        if (navMeshSurface is not null)
            navMeshSurface.Source ??= new LevelNavigationSource(Transform.Root);
        Bake();
    }

    protected override void OnEnable() =>
        Own(Runtime.Shared.GetEvent(SharedNames.LevelSpawnEvent).AddListener(RebakeIfMoved));

    private void Bake()
    {
        if (navMeshSurface is null)
            return;
        navMeshSurface.BuildNavMesh();
        _bakedAt = navMeshSurface.Transform.Position;
    }

    // A surface a rebake has taken away is restored by that rebake, so only one with data is baked.
    private void RebakeIfMoved()
    {
        if (navMeshSurface is not { HasData: true } || navMeshSurface.Transform.Position == _bakedAt)
            return;
        Bake();
    }
}
