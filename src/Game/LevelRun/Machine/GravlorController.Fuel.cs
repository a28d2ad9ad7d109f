using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Machine;

// Fuel, boosts, boost pickups, death and revive. They land with the machine's fuel and trigger areas;
// until then the scene's bindings reach these stand-ins.
public sealed partial class GravlorController
{
    public void UpdateGasFillAmount() => gasFillAmount = gasFillAmountSO.Value;

    public void StartSpeedBoost()
    {
        // TODO: timed speed boost.
    }

    public void StartMagnetBoost()
    {
        // TODO: timed magnet boost.
    }

    public void StartAutoBankBoost()
    {
        // TODO: timed auto-bank boost; banks the whole stack at its start.
    }

    public void CloseRVCollectibleScreen()
    {
        // TODO: end of the boost-pickup episode.
    }

    public void CollectRVPickup(SceneObject pickup)
    {
        // TODO: collect a boost pickup.
    }

    public void KillPlayerNow() => playerDead = true;

    public void ResetGameplayToBase()
    {
        // TODO: back to the hub's start point.
    }

    public void RevivePlayerFromDeath()
    {
        // TODO: revive, losing half the stack.
    }

    public void StartCarFlashingGold()
    {
        // TODO: gold flash of the body.
    }

    public void StopCarFuelColorLerp()
    {
        // TODO: stop the gold flash.
    }
}
