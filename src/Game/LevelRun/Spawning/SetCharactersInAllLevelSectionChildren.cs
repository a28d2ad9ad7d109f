using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>Authoring command: gives every section below the same zombie variant.</summary>
public sealed class SetCharactersInAllLevelSectionChildren : Component
{
    public SceneObject? zombie;

    public void SetZombie()
    {
        foreach (var section in SceneObject.GetComponentsInChildren<SetLevelSectionCharacterMat>(includeInactive: true))
            section.zombieVariation = zombie;
    }
}
