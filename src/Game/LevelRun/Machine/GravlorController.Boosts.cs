using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;

namespace Gravlor.Game.LevelRun.Machine;

// The timed boosts and the flamethrower power-up, and the body's gold flash. A boost started while it runs
// starts again with its full time; boosts never add up.
public sealed partial class GravlorController
{
    /// <summary>Double target speed for the boost's time.</summary>
    public void StartSpeedBoost()
    {
        speedBoostEnabled = true;
        timerForSpeedBoost = boostTuning.SpeedBoostSeconds;
    }

    /// <summary>Three times the collect radius for the boost's time; the magnet trigger keeps its size.</summary>
    public void StartMagnetBoost()
    {
        magnetBoostEnabled = true;
        timerForMagnetBoost = boostTuning.MagnetBoostSeconds;
        currentCollectRadius = CollectRadius();
    }

    /// <summary>Banks the whole stack now, and every pickup goes straight into the bank for the boost's time.</summary>
    public void StartAutoBankBoost()
    {
        autoBankEnabled = true;
        timerForAutoBankEnabled = boostTuning.AutoBankBoostSeconds;
        BankCoinsFrom(0);
        cashFlashingRed = false;
        moneyFull.Value = false;
    }

    /// <summary>Every mesh renderer of the mounted body swings its colour to gold and back until stopped.</summary>
    public void StartCarFlashingGold()
    {
        StopCarFuelColorLerp();
        carRenderers = vehicleContainer?.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray() ?? [];
        foreach (var material in CarMaterials())
            material.DoColor(goldColor, boostTuning.GoldFlashSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Puts the body's colours back where the gold flash found them and ends it.</summary>
    public void StopCarFuelColorLerp()
    {
        foreach (var material in CarMaterials())
        {
            Tweens.Rewind(material);
            Tweens.Kill(material);
        }
    }

    // Each frame, after the fuel: boosts count down while they run, the flamethrower counts up.
    private void UpdateBoostTimers(float dt)
    {
        if (speedBoostEnabled)
        {
            timerForSpeedBoost -= dt;
            speedBoostEnabled = timerForSpeedBoost > 0f;
        }

        if (autoBankEnabled)
        {
            timerForAutoBankEnabled -= dt;
            autoBankEnabled = timerForAutoBankEnabled > 0f;
        }

        if (magnetBoostEnabled)
            CountDownMagnet(dt);
        if (flamethrowerActive.Value)
            CountUpFlamethrower(dt);
    }

    private void CountDownMagnet(float dt)
    {
        timerForMagnetBoost -= dt;
        if (timerForMagnetBoost > 0f)
            return;
        magnetBoostEnabled = false;
        currentCollectRadius = MagnetRadius();
    }

    private void CountUpFlamethrower(float dt)
    {
        flamethrowerTimer += dt;
        if (flamethrowerTimer <= flamethrowerTimeStep)
            return;
        flamethrowerActive.Value = false;
        flamethrowerTimer = 0f;
    }

    private IEnumerable<Material> CarMaterials()
    {
        foreach (var renderer in carRenderers)
        {
            if (!renderer.IsAlive)
                continue;
            foreach (var material in renderer.Materials)
            {
                if (material is not null)
                    yield return material;
            }
        }
    }
}
