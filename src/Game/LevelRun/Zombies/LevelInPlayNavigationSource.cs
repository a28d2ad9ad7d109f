using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The bake input of the level in play, whichever it is now: the local rebake around the machine
/// reads the level's ground and obstacles only, never the hub's ground behind its walls.
/// </summary>
public sealed class LevelInPlayNavigationSource : INavigationSource
{
    private LevelNavigationSource? _source;

    public void Collect(Runtime runtime, Vector3 min, Vector3 max, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        var spawner = LevelSpawner.instance;
        var level = spawner?.oldLevel.IsLive() == true ? spawner.oldLevel : spawner?.newLevel;
        if (!level.IsLive())
            return;
        if (_source?.Level != level.Transform)
            _source = new LevelNavigationSource(level.Transform);
        _source.Collect(runtime, min, max, walkable, obstacles);
    }
}
