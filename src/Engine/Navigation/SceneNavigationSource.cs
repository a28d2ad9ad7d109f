using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// The bake input a surface uses unless it is given another: the boxes of every enabled
/// <see cref="NavigationModifier"/> on an active object of the runtime, each as its area says.
/// </summary>
public sealed class SceneNavigationSource : INavigationSource
{
    public static SceneNavigationSource Instance { get; } = new();

    public void Collect(Runtime runtime, Vector3 min, Vector3 max, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        foreach (var modifier in NavigationSystem.Of(runtime).Modifiers)
        {
            var list = modifier.Area == NavigationArea.Walkable ? walkable : obstacles;
            list.Add(modifier.WorldBox);
        }
    }
}
