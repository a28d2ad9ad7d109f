using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Swaps the baked frames of every enabled <see cref="BakedMeshAnimation"/> of a runtime once a frame,
/// after movement and before drawing. Hidden sections' zombies are disabled and cost nothing.
/// Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class BakedMeshAnimationSystem : IRuntimeSystem
{
    /// <summary>After navigation, so a pose is chosen once the frame's movement is done.</summary>
    public const int SystemOrder = NavigationSystem.SystemOrder + 10;

    private readonly IndexedSet<BakedMeshAnimation> _animations = new();

    private BakedMeshAnimationSystem()
    {
    }

    public int Order => SystemOrder;

    public int Count => _animations.Count;

    public static BakedMeshAnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new BakedMeshAnimationSystem());

    public void FixedStep()
    {
    }

    public void FrameStep()
    {
        for (var i = 0; i < _animations.Count; i++)
            _animations[i].ShowPose();
    }

    internal void Add(BakedMeshAnimation animation)
    {
        _animations.Add(animation);
    }

    internal void Remove(BakedMeshAnimation animation)
    {
        _animations.Remove(animation);
    }
}
