using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Hub;

/// <summary>
/// Gives a vehicle upgrade button the price table of the machine's vehicle type, and runs that type's
/// scene event (which switches the button's saved key), each time it is enabled and on <see cref="Check"/>.
/// </summary>
public sealed class CheckVehicleTypeOnAwake : Component
{
    public UpgradeButtonController? upgradeButton;
    public SceneEvent eventOnAwakeIfBike = new();
    public SceneEvent eventOnAwakeIfCar = new();
    public SceneEvent eventOnAwakeIfFlying = new();
    public int[] pricesCar = [];
    public int[] pricesBike = [];
    public int[] pricesFlying = [];

    public void Check()
    {
        var machine = GravlorController.instance;
        if (machine is null || upgradeButton is null)
            return;
        switch (machine.currentVehicleType)
        {
            case GravlorController.VehicleType.Car:
                eventOnAwakeIfCar.Invoke();
                upgradeButton.ChangePrices(pricesCar);
                break;
            case GravlorController.VehicleType.Motorbike:
                eventOnAwakeIfBike.Invoke();
                upgradeButton.ChangePrices(pricesBike);
                break;
            case GravlorController.VehicleType.Flying:
                eventOnAwakeIfFlying.Invoke();
                upgradeButton.ChangePrices(pricesFlying);
                break;
        }
    }

    protected override void OnEnable() => Check();
}
