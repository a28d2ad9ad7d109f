using System.Globalization;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// A locked hub area with a price. While the machine stands on it, coins jump from the stack (or, once the
/// stack is empty, from the bank) onto it in growing batches; each landed coin lowers the price, and at
/// zero the locked model gives way to the unlocked one. It never sends more coins than the price still
/// open less the coins already flying, and it saves the price less those coins as each one leaves, in
/// the frame that takes it from the bank, so a quit at any moment neither loses a coin nor gives one.
/// </summary>
public sealed class Purchasable_Zone : Component
{
    public const string PlayerTag = MachineVisit.PlayerTag;

    public int cost;
    [Required]
    public WorldText? priceText;
    public string IDPrefix = "";
    public int ID;
    public bool stashingCash;
    [Required]
    public Transform? cashStashPos;
    public float ticToStashCash;
    public float timerForTic;
    public float timeStashingCash;
    public float speedUpFactorForTimeStashing;
    public int maxMultipleCount;
    public int moneyStashedThisSequence;
    [Required] public SharedInt cashInCart = null!;
    [Required] public SharedInt cashInBank = null!;
    [Required]
    public SceneObject? lockedVersion;
    [Required]
    public SceneObject? unlockedVersion;
    public bool unlockedAlready;
    public SceneEvent eventOnPurchase = new();
    public Purchasable_Zone[] autoUnlockIfPurchased = [];

    /// <summary>Optional bar whose local x scale shows the share of the full price paid.</summary>
    public Transform? fillBar;
    public HubPurchaseTuning tuning = HubPurchaseTuning.Default;

    private readonly MachineVisit _visit = new();
    private Action<bool>? _sendCoin;
    private int _fullPrice;

    /// <summary>Coins sent to this zone that have not landed yet.</summary>
    public int CoinsInFlight { get; private set; }

    public string SaveKey => SaveKeys.PurchasableZone(IDPrefix, ID);

    /// <summary>One landed coin: the price drops by one; the last one opens the zone and raises <see cref="eventOnPurchase"/>.</summary>
    public void Pay()
    {
        if (CoinsInFlight > 0)
            CoinsInFlight -= 1;
        if (unlockedAlready)
            return;
        cost -= 1;
        ShowPrice();
        SaveRemaining();
        if (cost > 0)
            return;
        UnlockZone();
        eventOnPurchase.Invoke();
    }

    /// <summary>Opens the zone (and its listed zones) with a punch of the unlocked model.</summary>
    public void UnlockZone()
    {
        SetZoneUnlockedDeep();
        if (unlockedVersion is not null)
        {
            unlockedVersion.Transform.DoPunchScale(new Vector3(tuning.ZonePunch), tuning.ZonePunchSeconds, tuning.ZonePunchVibrato, tuning.ZonePunchElasticity);
        }

        unlockedAlready = true;
    }

    /// <summary>This zone and each of <see cref="autoUnlockIfPurchased"/> switch to their unlocked model; nothing when already open.</summary>
    public void SetZoneUnlockedDeep()
    {
        if (unlockedAlready)
            return;
        SetZoneUnlocked();
        foreach (var zone in autoUnlockIfPurchased)
        {
            if (zone.IsLive())
                zone.SetZoneUnlocked();
        }
    }

    public void SetZoneUnlocked()
    {
        lockedVersion?.SetActive(false);
        unlockedVersion?.SetActive(true);
        unlockedAlready = true;
        ShowPrice();
    }

    /// <summary>A saved remainder (never above the price) replaces the price; 0 or less opens the zone without a punch.</summary>
    public void CheckUnlocked()
    {
        var store = Runtime.Store;
        if (store.HasKey(SaveKey))
        {
            cost = Math.Min(store.GetInt(SaveKey), cost);
            if (cost <= 0)
                SetZoneUnlockedDeep();
        }

        ShowPrice();
    }

    protected override void Awake()
    {
        cashInCart ??= Runtime.Shared.GetInt(SharedNames.CashInCart);
        cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);
        _fullPrice = cost;
        CheckUnlocked();
    }

    protected override void Update()
    {
        if (!stashingCash || unlockedAlready)
            return;
        if (_visit.Gone)
        {
            EndStay();
            return;
        }

        var batch = StashBatch.Advance(ref timerForTic, ref timeStashingCash, Runtime.Clock.DeltaTime, ticToStashCash, speedUpFactorForTimeStashing, maxMultipleCount);
        StashBatch.Send(batch, _sendCoin ??= SendCoin);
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

    // The coins already flying will cover the rest of the price: sending more would take cash nothing credits.
    private void SendCoin(bool addRandomness)
    {
        if (cost - CoinsInFlight <= 0 || cashStashPos is null)
            return;
        if (cashInCart.Value <= 0 && cashInBank.Value <= 0)
            return;
        var machine = GravlorController.instance;
        if (!machine.IsLive() || machine!.SceneObject.Runtime != Runtime)
            return;
        if (!machine.PayForZone(cashStashPos.Position, addRandomness, this))
            return;
        CoinsInFlight += 1;
        SaveRemaining();
    }

    // The coins in the air are already paid for, so the saved price counts them as landed.
    private void SaveRemaining() => Runtime.Store.SetInt(SaveKey, cost - CoinsInFlight);

    private void ShowPrice()
    {
        if (priceText is not null)
            priceText.Text = unlockedAlready ? "" : cost.ToString(CultureInfo.InvariantCulture);
        if (fillBar is null)
            return;
        var paid = _fullPrice > 0 ? (float)(_fullPrice - cost) / _fullPrice : 1f;
        fillBar.LocalScale = fillBar.LocalScale with { X = Math.Clamp(paid, 0f, 1f) };
    }

    private void EndStay()
    {
        timerForTic = 0f;
        timeStashingCash = 0f;
        stashingCash = false;
        _visit.Clear();
    }
}
