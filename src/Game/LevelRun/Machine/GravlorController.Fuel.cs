using System.Numerics;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.LevelRun.Machine;

// Fuel: it burns while the machine drives outside the hub with fuel switched on, and runs out at the
// tank's bottom. Refuelling comes from the pickups, the depot, the scene's fuel value and the revive.
public sealed partial class GravlorController
{
    public const string RanOutOfGasLog = "Ran out of gas";

    /// <summary>Boost durations, fuel limits and the gold flash's pace.</summary>
    public BoostTuning boostTuning = BoostTuning.Default;

    public void UpdateGasFillAmount() => gasFillAmount = gasFillAmountSO.Value;

    private bool DrivingEnabled => playerDrivingController is null || playerDrivingController.canWalk;

    // Each frame, after the target speed. Whoever refilled the tank (pickup, depot, scene, revive), a tank
    // above the bottom again clears the out-of-fuel state, so the gun and the launcher fire again.
    private void UpdateFuel(float dt)
    {
        if (outOfFuel.Value && gasFillAmount > boostTuning.OutOfFuelLevel)
            outOfFuel.Value = false;
        if (inHubArea.Value)
            return;
        if (gasEnabledInGameBool.Value && rb is not null && rb.Velocity.Length() > thresholdToConsumeGas)
            gasFillAmount -= BurnRate() * StickDeflection() * dt;
        if (!DrivingEnabled)
            return;
        if (gasFillAmount > 0f && gasFillAmount < gasLowThreshold.Value && !lowOnGas.Value)
            lowOnGas.Value = true;
        if (gasFillAmount <= boostTuning.OutOfFuelLevel)
            RunOutOfFuel();
    }

    // Frozen driving keeps this from repeating until the machine is released.
    private void RunOutOfFuel()
    {
        ranOutOfGas.Raise();
        outOfFuel.Value = true;
        playerDrivingController?.SetCantWalk();
        Log.Info(RanOutOfGasLog);
    }

    private void RefillTank()
    {
        gasFillAmount = boostTuning.FullTank;
        lowOnGas.Value = false;
        outOfFuel.Value = false;
    }

    private float BurnRate() =>
        gasFillDecreaseRateByLevel.Length == 0 ? 0f : gasFillDecreaseRateByLevel[LevelWithin(gasFillAmountLevel.Value, gasFillDecreaseRateByLevel.Length)];

    private float StickDeflection() => joystick is null ? 0f : new Vector2(joystick.Horizontal, joystick.Vertical).Length();
}
