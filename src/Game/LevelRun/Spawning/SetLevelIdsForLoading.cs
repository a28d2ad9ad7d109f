using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>Authoring command on a level root: numbers its spawn areas, which makes their saved keys.</summary>
public sealed class SetLevelIdsForLoading : Component
{
    /// <summary>Every active spawn area below, in hierarchy order, gets its index and the root's name.</summary>
    public void SetLevelSectionIds()
    {
        var areas = SceneObject.GetComponentsInChildren<SpawnZombies>();
        for (var i = 0; i < areas.Count; i++)
        {
            areas[i].levelSectionId = i;
            areas[i].levelNum = SceneObject.Name;
        }
    }
}
