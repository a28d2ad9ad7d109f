using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The bake input of one level: the boxes its ground and obstacles declare with navigation modifiers.
/// The modifiers are found once, since a level's ground and props never change, and each bake reads
/// them where the level stands then; the rest of the scene (hub, zombies, effects) is never walked.
/// </summary>
public sealed class LevelNavigationSource(Transform level) : INavigationSource
{
    private NavigationModifier[]? _modifiers;

    public Transform Level { get; } = level;

    public void Collect(Runtime runtime, Vector3 min, Vector3 max, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        _modifiers ??= [.. Level.SceneObject.GetComponentsInChildren<NavigationModifier>(includeInactive: true)];
        foreach (var modifier in _modifiers)
        {
            if (!modifier.IsLive() || !modifier.IsActiveAndEnabled)
                continue;
            (modifier.Area == NavigationArea.Walkable ? walkable : obstacles).Add(modifier.WorldBox);
        }
    }
}
