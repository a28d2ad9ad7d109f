using Gravlor.Engine.Core;

namespace Gravlor.Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame, by the scaled frame time, after
/// navigation has moved its agents. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    public const int SystemOrder = 200;

    private readonly Runtime _runtime;
    private readonly IndexedSet<Animator> _animators = new();
    private Animator[] _pass = [];

    private AnimationSystem(Runtime runtime) => _runtime = runtime;

    public int Order => SystemOrder;

    public int AnimatorCount => _animators.Count;

    public static AnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new AnimationSystem(r));

    public void FrameStep()
    {
        var count = _animators.Count;
        if (count == 0)
            return;
        // Events may enable or disable animators; the pass works on the ones present when it began.
        if (_pass.Length < count)
            _pass = new Animator[Math.Max(count, _pass.Length * 2)];
        _animators.CopyTo(_pass);
        var dt = _runtime.Clock.DeltaTime;
        var unscaled = _runtime.Clock.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _pass[i];
            _pass[i] = null!;
            if (animator.IsActiveAndEnabled)
                animator.Update(animator.UnscaledTime ? unscaled : dt);
        }
    }

    internal void Add(Animator animator)
    {
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        _animators.Remove(animator);
    }
}
