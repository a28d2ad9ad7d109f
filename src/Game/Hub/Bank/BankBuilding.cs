using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Bank;

/// <summary>
/// The bank in the hub. While the machine stands in its trigger it takes coins off the stack in ticks, in
/// batches that grow with the time spent inside (up to a largest batch); leaving starts the next stay again
/// with small batches. Each coin is banked when it lands at <see cref="cashStashPos"/>.
/// </summary>
public sealed class BankBuilding : Component
{
    public const string PlayerTag = MachineVisit.PlayerTag;

    public bool stashingCash;
    [Required] public Transform? cashStashPos;
    public float ticToStashCash;
    public float timerForTic;
    public float timeStashingCash;
    public float speedUpFactorForTimeStashing;
    public int maxMultipleCount;
    public int moneyStashedThisSequence;
    [Required] public SharedInt cashInCart = null!;

    private readonly MachineVisit _visit = new();
    private Action<bool>? _stashOne;

    protected override void Awake() => cashInCart ??= Runtime.Shared.GetInt(SharedNames.CashInCart);

    protected override void Update()
    {
        if (!stashingCash)
            return;
        if (_visit.Gone)
        {
            EndStay();
            return;
        }

        Tick(Runtime.Clock.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_visit.Enter(other))
            stashingCash = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (MachineVisit.IsMachine(other))
            EndStay();
    }

    private void Tick(float dt)
    {
        var batch = StashBatch.Advance(ref timerForTic, ref timeStashingCash, dt, ticToStashCash, speedUpFactorForTimeStashing, maxMultipleCount);
        StashBatch.Send(batch, _stashOne ??= StashOne);
    }

    private void StashOne(bool addRandomness)
    {
        if (cashInCart.Value <= 0 || cashStashPos is null || !MachineHere(out var machine))
            return;
        machine.StashCash(cashStashPos.Position, addRandomness);
        moneyStashedThisSequence += 1;
    }

    private bool MachineHere(out GravlorController machine)
    {
        machine = GravlorController.instance!;
        return machine.IsLive() && machine.SceneObject.Runtime == Runtime;
    }

    private void EndStay()
    {
        moneyStashedThisSequence = 0;
        timerForTic = 0f;
        timeStashingCash = 0f;
        stashingCash = false;
        _visit.Clear();
    }
}
