using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>The slide of a newly chosen world: the old level and the water move off while the new level moves in.</summary>
public sealed partial class LevelSpawner
{
    /// <summary>End of a slide: the new level is in play and the old one goes.</summary>
    public void LevelArrivedInPlace()
    {
        hideUI!.Value = false;
        AnnounceLevelReady();
        transitionLevelCam?.SetActive(false);
        SwapWater();
        SpawnMiniMapIcons();
        var machine = GravlorController.instance!;
        machine.ReleaseAfterLevelSlide();
        // A rescue choice opened by the arriving level's stand keeps the machine until it is made.
        machine.LetDriveUnlessHeld();
        ForgetOldGround(oldLevel);
        Destroy(oldLevel);
        oldLevel = newLevel;
        hubWaterFX?.SetActive(false);
        _cullingRoutine = StartRoutine(DeactivateCulling());
        LevelSections.instance!.GetLevelSections();
        var p = tuning.ArrivalPunchScale;
        newLevel?.Transform.DoPunchScale(new Vector3(p), tuning.ArrivalPunchSeconds, tuning.ArrivalPunchVibrato, tuning.ArrivalPunchElasticity);
    }

    /// <summary>After the slide, the sections go back to their usual distances as soon as culling is on.</summary>
    public IEnumerator DeactivateCulling()
    {
        yield return Wait.Seconds(tuning.CullingTransitionEndSeconds);
        // Culling switched off on the console resumes when it is switched on again.
        while (turnOffZombieCulling!.Value)
            yield return null;
        if (UAConsoleController.instance is { } console)
            console.transitioningLevel = false;
    }

    private void BeginTransition()
    {
        if (UAConsoleController.instance is { } console)
            console.transitioningLevel = true;
        transitionLevelCam?.SetActive(true);
        hideUI!.Value = true;
    }

    private void StartSlide()
    {
        if (!newLevel.IsLive())
        {
            LevelArrivedInPlace();
            return;
        }

        GravlorController.instance!.HoldForLevelSlide();
        var seconds = tuning.SlideSeconds;
        var ease = tuning.SlideEase;
        if (oldLevel.IsLive() && oldLevelOffScreenTarget is not null)
            oldLevel!.Transform.DoMove(oldLevelOffScreenTarget.Position, seconds).SetEase(ease);
        var target = levelTarget?.Position ?? Vector3.Zero;
        newLevel!.Transform.DoMove(target, seconds).SetEase(ease).OnComplete(LevelArrivedInPlace);

        if (waterLeft is not null && waterTargetLeft is not null)
            waterLeft.DoMove(waterTargetLeft.Position, seconds).SetEase(ease);
        if (waterRight is not null && waterTargetMiddle is not null)
            waterRight.DoMove(waterTargetMiddle.Position, seconds).SetEase(ease);
        hubWaterFX?.SetActive(true);
        Log.Info("Move Level");
    }

    private void SwapWater()
    {
        (waterLeft, waterRight) = (waterRight, waterLeft);
        if (waterRight is null)
            return;
        Tweens.Kill(waterRight);
        if (waterTargetRight is not null)
            waterRight.Position = waterTargetRight.Position;
    }

    // A level that has not arrived yet (still filling, or sliding) is replaced, never left in play beside the new one.
    private void DropLevelInFlight()
    {
        StopRoutine(_spawnRoutine);
        StopRoutine(_cullingRoutine);
        if (!newLevel.IsLive() || newLevel == oldLevel)
            return;
        Tweens.Kill(newLevel!);
        Destroy(newLevel);
        newLevel = null;
        if (oldLevel.IsLive())
            Tweens.Kill(oldLevel!);
        KillWaterTweens();
    }

    private void KillWaterTweens()
    {
        if (waterLeft is not null)
            Tweens.Kill(waterLeft);
        if (waterRight is not null)
            Tweens.Kill(waterRight);
    }
}
