using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Timing;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Depot;

/// <summary>
/// A trigger in the hub that refills the machine's tank in ticks while the machine stands in it. A tick adds
/// (0.7 x refill level + 1.7) x the base amount of the capacity level; a stay that starts with a tank not
/// full counts as one refuel for the daily board.
/// </summary>
public sealed class FuelDepot : Component
{
    /// <summary>Seconds per refuel tick.</summary>
    public float ticToFuelUp = 0.25f;
    public float timerForTic;
    /// <summary>Base fuel (0 to 1) per tick, by fuel capacity level; levels past the end use the last entry.</summary>
    [Required] public float[] amountToFuelPerTicPerCapacityLevel = [];
    [Required] public SharedBool fuelingUp = null!;
    [Required] public SharedFloat gasLowThreshold = null!;
    [Required] public SharedBool lowOnGas = null!;
    [Required] public SharedInt fuelAmountLevel = null!;
    [Required] public SharedInt fuelRefillSpeedLevel = null!;
    public float amountFueledUp;

    private readonly PlayerStay _stay = new();

    /// <summary>The fuel one tick adds at the current levels.</summary>
    public float AmountPerTick()
    {
        var table = amountToFuelPerTicPerCapacityLevel;
        if (table.Length == 0)
            return 0f;
        var level = Math.Clamp(fuelAmountLevel.Value, 0, table.Length - 1);
        return ((0.7f * fuelRefillSpeedLevel.Value) + 1.7f) * table[level];
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        fuelingUp ??= shared.GetBool(HubSharedNames.FuelingUp);
        gasLowThreshold ??= shared.GetFloat(MachineSharedNames.GasLowThreshold);
        lowOnGas ??= shared.GetBool(SharedNames.LowOnGas);
        fuelAmountLevel ??= shared.GetInt(SharedNames.FuelAmountLevel);
        fuelRefillSpeedLevel ??= shared.GetInt(SharedNames.FuelRefillLevel);
    }

    protected override void OnDisable()
    {
        _stay.Reset();
        EndStay();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_stay.Enter(other))
            return;
        var machine = GravlorController.instance;
        fuelingUp.Value = machine is not null && machine.gasFillAmount < 1f;
        if (fuelingUp.Value)
            ReportRefuel();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_stay.Exit(other))
            EndStay();
    }

    protected override void Update()
    {
        if (!fuelingUp.Value)
            return;
        timerForTic += Time.DeltaTime;
        if (timerForTic < ticToFuelUp)
            return;
        timerForTic = 0f;
        Tick(GravlorController.instance!);
    }

    private void Tick(GravlorController machine)
    {
        var amount = AmountPerTick();
        machine.gasFillAmount += amount;
        amountFueledUp += amount;
        if (machine.gasFillAmount >= 1f)
        {
            machine.gasFillAmount = 1f;
            fuelingUp.Value = false;
        }

        if (machine.gasFillAmount >= gasLowThreshold.Value)
            lowOnGas.Value = false;
    }

    private void EndStay()
    {
        if (fuelingUp is not null)
            fuelingUp.Value = false;
        amountFueledUp = 0f;
        timerForTic = 0f;
    }

    // Absent in a scene without the daily board.
    private static void ReportRefuel() =>
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.RefuelXTimes);
}
