using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// A tile that buys what it unlocks out of the tile currency (<see cref="cashCollected"/>) in steps that grow
/// while the payment runs; the scene starts and stops the payment as the machine arrives and leaves. One
/// payment runs at a time. The remaining price is saved at every step, in the frame that takes the cash.
/// </summary>
public sealed class Unlock_Tile : Component
{
    [Required]
    public SceneObject? unlockCanvas;
    [Required]
    public SceneObject? unlockObject;
    public SceneObject[] deactivateOnUnlock = [];
    public bool overrideUnlock;
    public bool overrideUnlockValue;
    public int value;
    public int originalValue;
    [Required]
    public WorldText? valueText;
    public BoxCollider? coll;
    public RoutineHandle? paymentCR;
    /// <summary>Shared name of the currency the tile takes, looked up in Awake; the scene may make it the bank's.</summary>
    public string cashCollectedName = SharedNames.CashCollected;
    [Required] public SharedInt cashCollected = null!;
    public bool alreadyPurchased;
    public string ID = "";
    public SceneEvent eventOnUnlock = new();
    public SceneEvent eventOnOverrideUnlock = new();
    public Transform? spawnParticlePos;
    public SceneObject? buyParticles;
    public bool dontPerformScaleAnimation;

    /// <summary>The fill: a bar whose local x scale is <see cref="fillAmount"/>.</summary>
    public Transform? fillImage;
    public float fillAmount;
    public SceneObject? payParticle;
    public HubPurchaseTuning tuning = HubPurchaseTuning.Default;

    public bool IsPaying => paymentCR is { IsRunning: true };

    /// <summary>Starts paying unless the tile is bought or a payment already runs.</summary>
    public void StartPaying()
    {
        if (alreadyPurchased || IsPaying || !SceneObject.ActiveInHierarchy)
            return;
        paymentCR = StartRoutine(PayCR());
    }

    public void StopPaying()
    {
        StopRoutine(paymentCR);
        paymentCR = null;
    }

    /// <summary>Buys the tile now: shows what it unlocks with a punch and an effect, hides its price, saves it.</summary>
    public void Unlock()
    {
        alreadyPurchased = true;
        unlockObject?.SetActive(true);
        if (unlockObject is not null && !dontPerformScaleAnimation)
            unlockObject.Transform.DoPunchScale(new Vector3(tuning.TilePunch), tuning.TilePunchSeconds, tuning.TilePunchVibrato, tuning.TilePunchElasticity);
        unlockCanvas?.SetActive(false);
        Runtime.Store.SetString(SaveKeys.BuyAreaPurchased(ID), SaveKeys.TileBoughtFlag);
        eventOnUnlock.Invoke();
        if (buyParticles is not null && spawnParticlePos is not null)
            SpawnEffect(buyParticles, spawnParticlePos.Position, tuning.TileBuyParticlesSeconds);
        HideOnUnlock();
    }

    /// <summary>The fill follows the share paid; a price of 0 counts as fully paid.</summary>
    public void UpdateFill()
    {
        fillAmount = PaidShare();
        if (fillImage is null)
            return;
        Tweens.Kill(fillImage);
        var scale = fillImage.LocalScale;
        fillImage.DoScale(scale with { X = fillAmount }, tuning.TileFillSeconds);
    }

    public void SpawnPayParticle()
    {
        if (payParticle is not null)
            SpawnEffect(payParticle, Transform.Position, tuning.TilePayParticleSeconds);
    }

    protected override void Awake()
    {
        cashCollected ??= Runtime.Shared.GetInt(cashCollectedName);
        originalValue = value;
        ShowValue();
    }

    protected override void Start()
    {
        var store = Runtime.Store;
        if (overrideUnlock)
        {
            alreadyPurchased = overrideUnlockValue;
        }
        else
        {
            if (store.HasKey(SaveKeys.BuyPriceRemaining(ID)))
                value = Math.Clamp(store.GetInt(SaveKeys.BuyPriceRemaining(ID)), 0, value);
            alreadyPurchased = SavedFlag.IsTrue(store.GetString(SaveKeys.BuyAreaPurchased(ID)));
        }

        ShowValue();
        SetFill(PaidShare());
        if (alreadyPurchased)
            StartBought();
    }

    private IEnumerator PayCR()
    {
        yield return Wait.Seconds(tuning.TileStepSeconds);
        var t = tuning.TileStartCounter;
        while (PayStep(t))
        {
            yield return Wait.Seconds(tuning.TileStepSeconds);
            t += tuning.TileStepSeconds;
        }

        paymentCR = null;
    }

    // One step of the payment; false when it was the last. Cash and the remaining price are written together.
    private bool PayStep(float t)
    {
        if (cashCollected.Value < 1)
            return false;
        var step = Mathf.RoundToInt(t * (t * 0.5f));
        var last = cashCollected.Value - step <= 0;
        var paid = last ? cashCollected.Value : step;
        cashCollected.Value -= paid;
        if (value - paid > 0)
        {
            value -= paid;
        }
        else
        {
            cashCollected.Value += paid - value;
            value = 0;
            last = true;
        }

        Runtime.Store.SetInt(SaveKeys.BuyPriceRemaining(ID), value);
        if (value == 0)
            Unlock();
        ShowValue();
        UpdateFill();
        return !last;
    }

    private void StartBought()
    {
        unlockObject?.SetActive(true);
        unlockCanvas?.SetActive(false);
        eventOnOverrideUnlock.Invoke();
        HideOnUnlock();
    }

    private void HideOnUnlock()
    {
        foreach (var obj in deactivateOnUnlock)
            obj?.SetActive(false);
    }

    private void ShowValue()
    {
        if (valueText is not null)
            valueText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private float PaidShare() => originalValue > 0 ? Math.Clamp(1f - ((float)value / originalValue), 0f, 1f) : 1f;

    private void SpawnEffect(SceneObject template, Vector3 at, float seconds)
    {
        var pool = ObjectPool.Of(Runtime);
        pool.Despawn(pool.Spawn(template, at, Quaternion.Identity), seconds);
    }

    private void SetFill(float amount)
    {
        fillAmount = amount;
        if (fillImage is not null)
            fillImage.LocalScale = fillImage.LocalScale with { X = amount };
    }
}
