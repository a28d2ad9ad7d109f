using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;

using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// Operations the garage, the shops, the console and the scene call.
public sealed partial class GravlorController
{
    /// <summary>Applies the saved garage paint to every body mesh; each new body gets it again.</summary>
    public void SetColor()
    {
        if (Runtime.Store.GetInt(SaveKeys.UsingCustomColor) != 1 || currentVehicleInstance is null)
            return;
        currentCarColorIndex = LevelWithin(Runtime.Store.GetInt(SaveKeys.CustomColor), matsForSpeedChange.Length);
        foreach (var mesh in currentVehicleInstance.GetComponentsInChildren<UpdateMaterialBasedOnSpeed>(includeInactive: true))
            mesh.UpdateMaterialByIndex(currentCarColorIndex);
    }

    public void SetDecal() => decalIndex.Value = SavedDecal();

    // The saved decal held to the decals of the mounted body (every body has the same ones).
    private int SavedDecal()
    {
        var decals = currentVehicleInstance?.GetComponentInChildren<DecalController>(includeInactive: true)?.decals.Length ?? 0;
        return LevelWithin(Runtime.Store.GetInt(SaveKeys.DecalIndex), decals);
    }

    public void DisableMovement() => playerDrivingController?.SetCantWalk();

    /// <summary>Glides the machine to <paramref name="target"/>'s position and rotation.</summary>
    public void MoveToPosUI(Transform target)
    {
        Transform.DoMove(target.Position, tuning.MoveToPosSeconds);
        Transform.DoRotateQuaternion(target.Rotation, tuning.MoveToPosSeconds);
    }

    public void ChangeScale() => Transform.LocalScale = new Vector3(playerScale.Value);

    /// <summary>The collect radius of the magnet level (widened while the magnet boost runs); the magnet trigger keeps its radius.</summary>
    public void UpdateCurrentMagnetLevel() => currentCollectRadius = CollectRadius();

    /// <summary>Hands the driver's animation set and the driving animation to a new driver, and removes the old one.</summary>
    public void ChangeCharacaterAnimator(Animator newAnim)
    {
        var old = stickmanAnim;
        if (old is not null && old != newAnim)
        {
            newAnim.Overrides = old.Overrides;
            Destroy(old.SceneObject);
        }

        stickmanAnim = newAnim;
        if (playerDrivingController is not null)
            playerDrivingController.playerAnimator = newAnim;
    }

    // A rebuild keeps a running magnet boost's wider radius; the trigger itself never widens.
    private void ApplyCollectRadius()
    {
        if (moneyVacuumColl is not null)
            moneyVacuumColl.Radius = MagnetRadius();
        currentCollectRadius = CollectRadius();
    }

    private float MagnetRadius() => moneyVacuumRadiuses[LevelWithin(currentMagnetLevel.Value, moneyVacuumRadiuses.Length)];

    private float CollectRadius() => magnetBoostEnabled ? MagnetRadius() * tuning.MagnetBoostFactor : MagnetRadius();
}
