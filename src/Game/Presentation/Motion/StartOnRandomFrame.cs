using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// At start plays its object's animator from a random point: the named state with
/// <see cref="setByAnimationState"/>, else the state already playing.
/// </summary>
public sealed class StartOnRandomFrame : Component
{
    public bool setByAnimationState;
    public string animStateName = string.Empty;

    protected override void Start()
    {
        if (GetComponent<Animator>() is not { } animator)
            return;
        var at = GameRandom.Shared.Range(0f, 1f);
        if (setByAnimationState)
            animator.Play(animStateName, -1, at);
        else
            animator.Play(animator.GetCurrentStateInfo().NameHash, 0, at);
    }
}
