using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Hub;

/// <summary>
/// The feedback of a bought upgrade or weapon: the weapon and the machine punch, the upgrade effect and sound.
/// Running tweens of the punched transforms are completed first, so a punch never starts from a scale
/// that an earlier punch is still swinging (which would leave the object at that scale).
/// </summary>
public static class UpgradeEffects
{
    /// <summary>Punches <paramref name="weapon"/> by <paramref name="weaponPunch"/> and the machine by the weapon punch of the machine, both sized by the weapon's local x scale.</summary>
    public static void WeaponUpgraded(SceneObject? weapon, float weaponPunch, bool weaponSound, UpgradeEffectsTuning tuning)
    {
        var machine = GravlorController.instance;
        if (weapon is not null && machine is not null)
        {
            var size = Vector3.One * weapon.Transform.LocalScale.X;
            Punch(weapon.Transform, size * weaponPunch, tuning);
            Punch(machine.Transform, size * tuning.MachinePunchWithWeapon, tuning);
            SpawnParticleEffects.instance!.SpawnUpgradePartEffect(weapon.Transform);
        }

        if (weaponSound)
            SFXManager.instance!.PlayUpgradeWeaponSound();
        else
            SFXManager.instance!.PlayUpgradeSound();
    }

    public static void VehicleUpgraded(UpgradeEffectsTuning tuning)
    {
        SpawnParticleEffects.instance!.SpawnUpgradeCarEffect();
        SFXManager.instance!.PlayUpgradeSound();
        var machine = GravlorController.instance;
        if (machine is not null)
            Punch(machine.Transform, Vector3.One * machine.Transform.LocalScale.X * tuning.MachinePunchWithVehicle, tuning);
    }

    private static void Punch(Transform target, Vector3 punch, UpgradeEffectsTuning tuning)
    {
        Tweens.Complete(target);
        target.DoPunchScale(punch, tuning.PunchSeconds, tuning.PunchVibrato, tuning.PunchElasticity);
    }
}
