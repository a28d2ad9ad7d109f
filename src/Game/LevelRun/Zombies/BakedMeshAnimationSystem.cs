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

    private readonly List<BakedMeshAnimation> _animations = [];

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
        if (animation.SystemIndex >= 0)
            return;
        animation.SystemIndex = _animations.Count;
        _animations.Add(animation);
    }

    internal void Remove(BakedMeshAnimation animation)
    {
        var i = animation.SystemIndex;
        if (i < 0)
            return;
        var last = _animations[^1];
        _animations[i] = last;
        last.SystemIndex = i;
        _animations.RemoveAt(_animations.Count - 1);
        animation.SystemIndex = -1;
    }
}
