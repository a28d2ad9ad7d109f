using System.Collections;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// Passes parameter calls on to every active animator on its object and below, collected at start (or 0.2 s
/// later with <see cref="waitToGetAnimators"/>, so children made at start are included). Until then calls do nothing.
/// </summary>
public sealed class MultipleStateAnimators : Component
{
    public const float CollectDelaySeconds = 0.2f;

    public List<Animator> animators = [];
    public bool waitToGetAnimators;

    /// <summary>Empties the list and collects again after 0.2 s.</summary>
    public void GetAnimators()
    {
        animators.Clear();
        StartRoutine(CollectLater());
    }

    public void SetBoolTrue(string name) => Each(a => a.SetBool(name, true));

    public void SetBoolFalse(string name) => Each(a => a.SetBool(name, false));

    public void SetTrigger(string name) => Each(a => a.SetTrigger(name));

    public void ResetTrigger(string name) => Each(a => a.ResetTrigger(name));

    public void SetInteger(string name, int value) => Each(a => a.SetInteger(name, value));

    public void SetFloat(int id, float value) => Each(a => a.SetFloat(id, value));

    /// <summary>The animators' root-motion switch: on, a clip moves the animator's own object; off, it stays put.</summary>
    public void SetIsRootEnabled(bool enabled) => Each(a => a.ApplyRootMotion = enabled);

    public void SetAnimatorObjectLocalPosAndRotToZero() => Each(a =>
    {
        a.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        a.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    });

    protected override void Start()
    {
        if (waitToGetAnimators)
            StartRoutine(CollectLater());
        else
            Collect();
    }

    private IEnumerator CollectLater()
    {
        yield return Wait.Seconds(CollectDelaySeconds);
        Collect();
    }

    private void Collect()
    {
        animators.Clear();
        animators.AddRange(GetComponentsInChildren<Animator>());
    }

    private void Each(Action<Animator> apply)
    {
        foreach (var animator in animators)
        {
            if (animator.IsLive())
                apply(animator);
        }
    }
}
