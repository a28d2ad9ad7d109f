using System.Collections;
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Routines;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.Hub.Bank;

/// <summary>
/// The root of a money pickup. At each drop it puts its mover back on the spot and, a moment later, stops
/// the drop animation and joins the nearest level section, so section culling shows and hides it with the
/// section's zombies. Being culled and shown again is not a new drop.
/// </summary>
public sealed class MoneyController : Component, IPoolable
{
    public Animator? anim;
    [Required] public FollowTargetWithEasing? followTarget;

    /// <summary>Seconds after the drop at which the pickup settles into its section.</summary>
    public float settleSeconds = 1f;

    /// <summary>The section whose position is nearest to this pickup; of equal distances the first listed.</summary>
    public LevelSection? GetClosestLevelSection(LevelSection[] sections)
    {
        LevelSection? best = null;
        var bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        foreach (var section in sections)
        {
            if (!section.IsLive())
                continue;
            var distance = Vector3.Distance(here, section.Transform.Position);
            if (distance < bestDistance)
            {
                best = section;
                bestDistance = distance;
            }
        }

        return best;
    }

    void IPoolable.OnSpawned()
    {
        if (followTarget is not null)
            followTarget.Transform.LocalPosition = Vector3.Zero;
        RestartDropAnimation();
        StartRoutine(Settle());
    }

    // Switched back on when the pickup goes home, not when a culled section hides it, so showing the section
    // again does not replay the drop.
    void IPoolable.OnDespawned()
    {
        if (anim is not null)
            anim.Enabled = true;
    }

    private IEnumerator Settle()
    {
        yield return Wait.Seconds(settleSeconds);
        if (anim is not null)
            anim.Enabled = false;
        if (LevelSections.instance is { } list && list.IsLive() && list.SceneObject.Runtime == Runtime
            && GetClosestLevelSection(list.levelSections)?.characterContainer is { } container && container.IsLive())
            Transform.SetParent(container.Transform, worldPositionStays: true);
    }

    // An animator keeps its state while switched off, so a reused pickup would skip its drop.
    private void RestartDropAnimation()
    {
        if (anim?.Controller?.DefaultState is { } drop)
            anim.Play(drop.Name, 0, 0f);
    }
}
