using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Bank;

/// <summary>
/// The machine's pickup magnet: its trigger sends the money pickups it meets to <see cref="moneyTarget"/>
/// while the stack has room. It leaves the machine's hierarchy when it wakes, so its trigger is a body of its
/// own rather than part of the machine's, and keeps itself at its place on the machine every physics step.
/// </summary>
public sealed class MoneyVacuum : Component
{
    public const string MoneyTag = "Money";

    public static MoneyVacuum? instance;

    public SharedEvent? collectMoneyEvent;
    [Required] public Transform? moneyTarget;
    [Required] public Collider? coll;
    [Required] public SharedBool moneyFull = null!;

    private Transform? _anchor;
    private Vector3 _offset;

    /// <summary>The magnet of <paramref name="runtime"/>'s game, if it has one.</summary>
    public static MoneyVacuum? In(Runtime runtime) =>
        instance is { } vacuum && vacuum.IsLive() && vacuum.SceneObject.Runtime == runtime ? vacuum : null;

    /// <summary>Sends a pickup that may be collected to the machine, full stack or not.</summary>
    public void CollectMoney(FollowTargetWithEasing money)
    {
        if (money.canPickUp && moneyTarget is not null)
            money.SetTarget(moneyTarget);
    }

    protected override void Awake()
    {
        instance = this;
        var shared = Runtime.Shared;
        moneyFull ??= shared.GetBool(MachineSharedNames.MoneyFull);
        collectMoneyEvent ??= shared.GetEvent(BankSharedNames.CollectMoneyEvent);
        _anchor = Transform.Parent;
        _offset = Transform.LocalPosition;
        Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void FixedUpdate()
    {
        if (_anchor.IsLive())
            Transform.Position = _anchor.TransformPoint(_offset);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (moneyFull.Value || !other.SceneObject.CompareTag(MoneyTag))
            return;
        if (other.GetComponent<FollowTargetWithEasing>() is { } money)
            CollectMoney(money);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
