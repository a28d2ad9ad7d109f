/*
 * Fills the machine's shared values and events from the registry, once, as Awake's second step;
 * the vehicle selection, body rebuild and blade restore that follow read and write them at once,
 * so a later call would hit null fields.
 */
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// Shared values and events the scene did not bind are taken by their readable names.
public sealed partial class GravlorController
{
    /// <summary>
    /// With ??= a field the scene has already bound keeps its asset, and the registry is asked just
    /// for those still null.
    /// </summary>
    private void BindSharedAssets(SharedAssetRegistry shared)
    {
        currentLevelSpeedUpgrade ??= shared.GetInt(MachineSharedNames.CurrentLevelSpeedUpgrade);
        // RebuildBody overwrites this with the saved level, held inside the body table, before
        // using it as an index.
        gravlorCapacityLevel ??= shared.GetInt(MachineSharedNames.GravlorCapacityLevel);
        equipRoller ??= shared.GetEvent(MachineSharedNames.EquipRoller);
        equipSaws ??= shared.GetEvent(MachineSharedNames.EquipSaws);
        moneyFull ??= shared.GetBool(MachineSharedNames.MoneyFull);
        cashInBank ??= shared.GetInt(SharedNames.CashInBank);
        cashInCart ??= shared.GetInt(SharedNames.CashInCart);
        inHubArea ??= shared.GetBool(SharedNames.InHubArea);
        gasEnabledInGameBool ??= shared.GetBool(SharedNames.FuelEnabled);
        // UpdateGasFillAmount copies this into gasFillAmount; burning lowers that field and leaves
        // the shared value as it was.
        gasFillAmountSO ??= shared.GetFloat(MachineSharedNames.GasFillAmount);
        // The low-fuel flag needs a tank above 0 and strictly below this: with 20, a tank of 20
        // does not set it, 19.9 does.
        gasLowThreshold ??= shared.GetFloat(MachineSharedNames.GasLowThreshold);
        lowOnGas ??= shared.GetBool(SharedNames.LowOnGas);
        ranOutOfGas ??= shared.GetEvent(MachineSharedNames.RanOutOfGas);
        outOfFuel ??= shared.GetBool(MachineSharedNames.OutOfFuel);
        gasFillAmountLevel ??= shared.GetInt(SharedNames.FuelAmountLevel);
        killPlayer ??= shared.GetEvent(MachineSharedNames.KillPlayer);
        diedByBoss ??= shared.GetEvent(MachineSharedNames.DiedByBoss);
        hittingToughZombie ??= shared.GetBool(SharedNames.HittingToughZombie);
        openStashCashTutorail ??= shared.GetEvent(MachineSharedNames.OpenStashCashTutorial);
        openUpgradeTutorialEvent ??= shared.GetEvent(MachineSharedNames.OpenUpgradeTutorial);
        playerScale ??= shared.GetFloat(MachineSharedNames.PlayerScale);
        // With no listener on this event, OnTriggerEnter does not stop the machine for a boost
        // pickup.
        pickedUpRVPickup ??= shared.GetEvent(MachineSharedNames.PickedUpRVPickup);
        autoPickupSurvivors ??= shared.GetBool(MachineSharedNames.AutoPickupSurvivors);
        maxedOutOnSurvivors ??= shared.GetEvent(MachineSharedNames.MaxedOutOnSurvivors);
        flamethrowerActive ??= shared.GetBool(MachineSharedNames.FlamethrowerActive);
        decalIndex ??= shared.GetInt(SharedNames.DecalIndex);
        // Awake replaces this value with the saved level before the first rebuild sizes the magnet
        // trigger from it.
        currentMagnetLevel ??= shared.GetInt(MachineSharedNames.CurrentMagnetLevel);
        inVillage ??= shared.GetBool(MachineSharedNames.InVillage);
    }
}
