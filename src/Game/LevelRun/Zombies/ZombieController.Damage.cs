using System.Collections;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;

namespace Gravlor.Game.LevelRun.Zombies;

// Contact-weapon and gun damage, and the regular zombie's flashes.
public partial class ZombieController
{
    /// <summary>
    /// Counts one more touching weapon part and starts the hit loop unless it runs; the loop keeps
    /// the <paramref name="burn"/> flag of the contact that started it.
    /// </summary>
    public void StartHittingZombie(bool burn)
    {
        hurtObjectsTouching++;
        if (hittingZombie)
            return;
        hittingZombie = true;
        hitZombieCR = StartRoutine(HittingZombieCR(burn));
    }

    /// <summary>Counts one touching weapon part less; the loop stops when the last one leaves.</summary>
    public void StopHittingZombie()
    {
        if (hurtObjectsTouching <= 0)
            return;
        hurtObjectsTouching--;
        if (hurtObjectsTouching == 0)
            EndContacts();
    }

    /// <summary>One contact-weapon damage step without a flash.</summary>
    public void HitZombie() => TakeContactDamage();

    /// <summary>Gun damage: 2 × (fire-damage level + 1) × multiplier² off the health.</summary>
    public void ShootZombie()
    {
        FlashRed();
        var manager = ZombieManager.instance;
        var level = manager?.fireDamageLevelValue ?? 0f;
        var multiplier = manager?.fireDamageValueMultiplierValue ?? 1f;
        zombieHealth += (level + 1f) * (multiplier * multiplier * -2f);
        if (zombieHealth > 0f || dead)
            return;
        // The daily board is optional; without one no report is taken.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillXZombiesWithGun);
        KillZombie(true);
    }

    /// <summary>Shows the manager's red flash material for <see cref="ZombieManager.timeToHitZombie"/>.</summary>
    public virtual void FlashRed() => Flash(ZombieManager.instance?.flashRedMat);

    /// <summary>The burn flash: the manager's black material for the same time.</summary>
    public virtual void FlashBlack() => Flash(ZombieManager.instance?.flashBlackMat);

    /// <summary>Ends a flash: the zombie's own material again.</summary>
    public virtual void BackToGreen()
    {
        flashingRed = false;
        if (renderer is not null && originalMat is not null)
            renderer.Material = originalMat;
    }

    // Unmanaged zombies use the default.
    private static float TimeToHitZombie => ZombieManager.instance?.timeToHitZombie ?? ZombieManagerTuning.Default.TimeToHitZombieSeconds;

    private IEnumerator HittingZombieCR(bool burn)
    {
        while (true)
        {
            if (burn)
                FlashBlack();
            else
                FlashRed();
            TakeContactDamage();
            yield return Wait.Seconds(TimeToHitZombie);
            if (!hittingZombie)
                yield break;
        }
    }

    private void TakeContactDamage()
    {
        var manager = ZombieManager.instance;
        var perLevel = manager is null ? 0f : manager.sawDamageAmountPerLevelValue * manager.currentWeaponQualityValue;
        zombieHealth -= tuning.ContactDamageBase + perLevel;
        if (zombieHealth <= 0f && !dead)
            KillZombie(true);
    }

    // Ends the hit loop and forgets every weapon contact.
    private void EndContacts()
    {
        hurtObjectsTouching = 0;
        hittingZombie = false;
        StopRoutine(hitZombieCR);
        hitZombieCR = null;
    }

    // Nothing while a flash shows, or while the object is hidden: the return routine could not run.
    private void Flash(Material? material)
    {
        if (flashingRed || !SceneObject.ActiveInHierarchy)
            return;
        flashingRed = true;
        if (renderer is not null && material is not null)
            renderer.SharedMaterial = material;
        StartRoutine(BackToOldMat());
    }

    private IEnumerator BackToOldMat()
    {
        yield return Wait.Seconds(TimeToHitZombie);
        BackToGreen();
    }
}
