/*
 * Finds the machine among the scene's roots and hangs a firing controller on each weapon it
 * carries. AddTo supplies the default tuning to Arm, which treats gun and launcher separately, so
 * a machine may have either, both or neither. Both go through Controller, which fills the settings
 * they share, and Arm then adds the fire times.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Resources;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;

namespace Gravlor.Game.Content.Weapons;

/// <summary>
/// Arms the machine's gun and rocket launcher before the machine wakes: each gets its firing controller
/// with its pivot, rest pose, models, projectile template and fire times. They fire once bought, when the
/// machine shows them.
/// </summary>
public static class GunsContent
{
    public static void AddTo(Scene scene)
    {
        // Looks at components on the roots themselves, not on their children; without a machine
        // the scene is left unchanged.
        var machine = scene.Roots.Select(static r => r.GetComponent<GravlorController>()).FirstOrDefault(static m => m is not null);
        if (machine is not null)
            Arm(machine, scene.Runtime.Resources, GunTuning.Default);
    }

    public static void Arm(GravlorController machine, ResourceRegistry resources, GunTuning tuning)
    {
        if (machine.gun is { } gun)
        {
            var controller = Controller<GunController>(gun, resources.LoadTemplate(EffectResources.GunBulletPath)!, tuning);
            // The spread gives the controller its own collection, so changing its entries leaves
            // the tuning's as they were.
            controller.timeToShootPerLevel = [.. tuning.GunTimeToShootPerLevel];
        }

        if (machine.rocketLauncher is { } launcher)
        {
            var controller = Controller<RocketLauncherController>(launcher, resources.LoadTemplate(EffectResources.RocketPath)!, tuning);
            controller.timeToShootPerLevel = [.. tuning.RocketTimeToShootPerLevel];
        }
    }

    private static T Controller<T>(SceneObject weapon, SceneObject projectile, GunTuning tuning)
        where T : GunController, new()
    {
        // Both named children must already hang under the weapon, since the controller keeps their
        // transforms.
        var pivot = weapon.Transform.Find(MachineWeapons.PivotName)!;
        var controller = weapon.AddComponent<T>();
        controller.gun = pivot;
        controller.pivotRestPos = weapon.Transform.Find(MachineWeapons.PivotRestName)!;
        controller.bullet = projectile;
        controller.gunVisuals = [.. pivot.Children.Select(static c => c.SceneObject)];
        controller.shootOffset = tuning.ShootOffset;
        controller.tuning = tuning;
        return controller;
    }
}
